using System.Collections.Concurrent;

namespace Tileway.Content.Art;

/// <summary>
/// Every picture is drawn once per process, on first use or by <see cref="WarmUp"/>, and shared after that,
/// so that building a scene costs no drawing. Safe to use from any thread.
/// </summary>
public static class ArtCache
{
    private static readonly Lazy<ArtImage>[] Pictures = CreatePictures();

    private static readonly ConcurrentDictionary<(int Width, int Height), Lazy<ArtImage>> Panels = new();

    public static ArtImage Get(ArtPicture picture)
    {
        if ((uint)picture >= (uint)Pictures.Length) throw new ArgumentOutOfRangeException(nameof(picture), $"No picture {picture}.");
        return Pictures[(int)picture].Value;
    }

    /// <summary>A popup panel of the given size in pixels, as a nine-slice picture when it is bigger than one.</summary>
    public static ArtImage Panel(int width, int height)
    {
        ButtonArt.CheckPanelSize(width, height);
        return Panels.GetOrAdd((width, height), size => new Lazy<ArtImage>(
            () => MakePanel(size.Width, size.Height), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private static ArtImage MakePanel(int width, int height)
    {
        var whole = width <= ButtonArt.PanelSliceSide && height <= ButtonArt.PanelSliceSide;
        return new ArtImage($"Panel{width}x{height}", () => ButtonArt.Panel(width, height))
        {
            Slice = whole ? null : new NineSlice(ButtonArt.PanelBorder, width, height),
        };
    }

    /// <summary>Draws every fixed-size picture not drawn yet, one after another, so that only one canvas is alive at a time.</summary>
    public static void WarmUp()
    {
        foreach (var picture in Pictures) _ = picture.Value;
    }

    private static Lazy<ArtImage>[] CreatePictures()
    {
        var pictures = new Lazy<ArtImage>[Enum.GetValues<ArtPicture>().Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = (ArtPicture)i;
            pictures[i] = new Lazy<ArtImage>(() => Make(picture), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return pictures;
    }

    // The sheet skips the big float canvas: its tiles go straight into the texture bytes.
    internal static ArtImage Make(ArtPicture picture) => picture == ArtPicture.TileSheet
        ? new ArtImage(picture.ToString(), TileSheetArt.SheetSize, TileSheetArt.SheetSize, TileSheetArt.SheetBytes)
        : new ArtImage(picture.ToString(), () => Draw(picture));

    private static PixelCanvas Draw(ArtPicture picture) => picture switch
    {
        ArtPicture.Ball => BallArt.Ball(),
        ArtPicture.Ice => BallArt.Ice(),
        ArtPicture.Spark => BallArt.Spark(),
        ArtPicture.Stars0 => StarArt.Row(0),
        ArtPicture.Stars1 => StarArt.Row(1),
        ArtPicture.Stars2 => StarArt.Row(2),
        ArtPicture.Stars3 => StarArt.Row(3),
        ArtPicture.Pause => IconArt.Pause(),
        ArtPicture.Freeze => IconArt.Freeze(),
        ArtPicture.FreezeActive => IconArt.FreezeActive(),
        ArtPicture.FreezeButtonIce => ButtonArt.FreezeButtonIce(),
        ArtPicture.FastForward => IconArt.FastForward(),
        ArtPicture.FastForwardActive => IconArt.FastForwardActive(),
        ArtPicture.Home => IconArt.Home(),
        ArtPicture.Next => IconArt.Next(),
        ArtPicture.Previous => IconArt.Previous(),
        ArtPicture.SoundOn => IconArt.SoundOn(),
        ArtPicture.SoundOff => IconArt.SoundOff(),
        ArtPicture.PageIndicatorOn => IconArt.PageIndicator(current: true),
        ArtPicture.PageIndicatorOff => IconArt.PageIndicator(current: false),
        ArtPicture.Padlock => IconArt.Padlock(),
        ArtPicture.PointingHand => IconArt.PointingHand(),
        ArtPicture.Hint => IconArt.Hint(),
        ArtPicture.HintMark => IconArt.HintMark(),
        ArtPicture.Spinner => IconArt.Spinner(),
        ArtPicture.SlideArrow => IconArt.SlideArrow(),
        ArtPicture.HintGlow => IconArt.HintGlow(),
        ArtPicture.WaitRing => IconArt.WaitRing(),
        ArtPicture.LevelButton => ButtonArt.LevelButton(),
        ArtPicture.LevelButtonPressed => ButtonArt.LevelButtonPressed(),
        ArtPicture.LevelButtonLocked => ButtonArt.LevelButtonLocked(),
        ArtPicture.WideButton => ButtonArt.WideButton(),
        ArtPicture.WideButtonPressed => ButtonArt.WideButtonPressed(),
        ArtPicture.Logo => LogoArt.Logo(),
        _ => throw new ArgumentOutOfRangeException(nameof(picture), $"No picture {picture}."),
    };
}
