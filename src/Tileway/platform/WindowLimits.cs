namespace Tileway.Platform;

/// <summary>
/// The sizes the window may take, asked for on the command line or by a replay: from the smallest the
/// layout is made for up to one 8K screen, 7680x4320 either way up. Larger sizes only cost memory and
/// time (a software renderer takes seconds a frame) for pixels no monitor shows.
/// </summary>
public static class WindowLimits
{
    public const int MinWidth = 360;
    public const int MinHeight = 480;
    public const int MaxSide = 7680;
    public const long MaxPixels = 7680L * 4320;

    public const string Described = "from 360x480 up to 7680x4320 (or 4320x7680)";

    public static bool Allows(long width, long height) =>
        width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide && width * height <= MaxPixels;
}
