using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// Where the window opens and how big, and whether it fills the monitor without a border; kept in
/// the preference file between launches. A stored size that does not fit the monitor, or a place
/// that is not wholly on it, gives way to the default: the upright shape at no more than 90% of
/// the monitor's height, in its middle.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const int MinWidth = WindowLimits.MinWidth;
    public const int MinHeight = WindowLimits.MinHeight;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const float MonitorShare = 0.9f;

    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>What the preference file holds, unchecked; a size of 0 when none is stored.</summary>
    public static WindowPlacement Stored(PreferenceStore prefs)
    {
        var sized = prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey);
        int? x = prefs.HasKey(XKey) ? prefs.GetInt(XKey) : null;
        int? y = prefs.HasKey(YKey) ? prefs.GetInt(YKey) : null;
        return new WindowPlacement(sized ? prefs.GetInt(WidthKey) : 0, sized ? prefs.GetInt(HeightKey) : 0, x, y, prefs.HasKey(FullscreenKey));
    }

    /// <summary>The place to open in: a size given on the command line is taken as it is, in a window.</summary>
    public static WindowPlacement Choose(WindowPlacement stored, (int Width, int Height)? asked, PixelRect monitor)
    {
        if (asked is { } size) return new WindowPlacement(size.Width, size.Height, null, null, false);
        var (width, height) = (stored.Width, stored.Height);
        if (width < MinWidth || height < MinHeight || width > monitor.Width || height > monitor.Height) return Default(monitor, stored.Fullscreen);
        return IsOnMonitor(stored.X, stored.Y, width, height, monitor) ? stored : stored with { X = null, Y = null };
    }

    /// <summary>In 64 bits: a stored place near the end of the int range must not wrap round onto the monitor.</summary>
    private static bool IsOnMonitor(long? x, long? y, long width, long height, PixelRect monitor) =>
        x >= monitor.X && y >= monitor.Y && x + width <= (long)monitor.X + monitor.Width && y + height <= (long)monitor.Y + monitor.Height;

    public static WindowPlacement Default(PixelRect monitor, bool fullscreen = false)
    {
        var scale = MathF.Min(1f, MonitorShare * monitor.Height / DefaultHeight);
        scale = MathF.Min(scale, MonitorShare * monitor.Width / DefaultWidth);
        var width = Math.Max(MinWidth, (int)MathF.Round(DefaultWidth * scale));
        var height = Math.Max(MinHeight, (int)MathF.Round(DefaultHeight * scale));
        return new WindowPlacement(width, height, null, null, fullscreen);
    }

    /// <summary>Stores the windowed size and place, which a borderless fullscreen window returns to, and the fullscreen flag.</summary>
    /// <remarks>A size under the smallest the game lays out for, which some window managers still give, is not kept.</remarks>
    public void Store(PreferenceStore prefs)
    {
        if (Width >= MinWidth && Height >= MinHeight)
        {
            prefs.SetInt(WidthKey, Width);
            prefs.SetInt(HeightKey, Height);
        }
        if (X is { } x) prefs.SetInt(XKey, x);
        if (Y is { } y) prefs.SetInt(YKey, y);
        if (Fullscreen) prefs.SetInt(FullscreenKey, 1);
        else prefs.DeleteKey(FullscreenKey);
        prefs.Flush();
    }
}
