/*
 * Turns each 0xRRGGBB value into floats from 0 to 1 with alpha 1; drawing code derives highlights
 * and rims with Shade and WithAlpha, so changing an entry shifts those tones too.
 */
namespace Tileway.Content.Art;

/// <summary>The colours every picture of the game is drawn from, chosen to stand out on the dark slate the cameras clear to.</summary>
public static class Palette
{
    /// <summary>
    /// Grain tone 0 gives this colour and 1 would give WoodDark, but wood tones stop near 0.9.
    /// </summary>
    public static readonly Rgba WoodLight = Rgba.FromHex(0xE2AE6C);
    public static readonly Rgba WoodDark = Rgba.FromHex(0xBD7E45);
    public static readonly Rgba WoodGroove = Rgba.FromHex(0x6A3F1F);

    /// <summary>
    /// Stone tones can reach about 1.05 where grit lands, and the blend is unclamped, so specks may
    /// fall slightly darker than StoneDark.
    /// </summary>
    public static readonly Rgba StoneLight = Rgba.FromHex(0xA9AFB6);
    public static readonly Rgba StoneDark = Rgba.FromHex(0x7E858E);
    public static readonly Rgba StoneGroove = Rgba.FromHex(0x40464E);

    public static readonly Rgba SteelLight = Rgba.FromHex(0xF4F7FA);
    public static readonly Rgba SteelMid = Rgba.FromHex(0x9AA5B1);
    public static readonly Rgba SteelDark = Rgba.FromHex(0x3B4450);

    /// <summary>
    /// Red is already 1, so Shade(1.15) overshoots until ToByte clamps it.
    /// </summary>
    public static readonly Rgba Gold = Rgba.FromHex(0xFFCC3D);
    public static readonly Rgba GoldDeep = Rgba.FromHex(0xE08A12);

    public static readonly Rgba Ice = Rgba.FromHex(0x8CE8F8);
    public static readonly Rgba IceDeep = Rgba.FromHex(0x2FB4D8);

    public static readonly Rgba Launch = Rgba.FromHex(0x5BD66A);
    public static readonly Rgba Flag = Rgba.FromHex(0xEC4A3F);

    public static readonly Rgba ButtonBlue = Rgba.FromHex(0x3F86D6);
    public static readonly Rgba ButtonIce = Rgba.FromHex(0x2FA8D0);
    public static readonly Rgba ButtonOrange = Rgba.FromHex(0xEE8F34);
    public static readonly Rgba ButtonGreen = Rgba.FromHex(0x43AE5A);
    public static readonly Rgba ButtonTeal = Rgba.FromHex(0x2A9D93);
    public static readonly Rgba ButtonGrey = Rgba.FromHex(0x6E7885);
    public static readonly Rgba ButtonViolet = Rgba.FromHex(0x8A63D2);
    public static readonly Rgba Panel = Rgba.FromHex(0x34465A);
    /// <summary>
    /// Coverage scales this alpha: halfway through a blurred edge 0.45 becomes 0.225.
    /// </summary>
    public static readonly Rgba Shadow = new(0f, 0f, 0f, 0.45f);
}
