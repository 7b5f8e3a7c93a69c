namespace Tileway.Platform;

/// <summary>The window (or virtual screen) size in pixels, and whether it fills the monitor.</summary>
public sealed class Screen(int width, int height)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    /// <summary>Whether the window fills the monitor; a host with a window reports it every frame.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>A change the game asked for and the window has not made yet.</summary>
    public bool? FullscreenAsked { get; private set; }

    /// <summary>The game's wish, which the window carries out after the frame; without a window it simply holds.</summary>
    public void AskFullscreen(bool on)
    {
        Fullscreen = on;
        FullscreenAsked = on;
    }

    /// <summary>The window's own state, after it has carried out any wish.</summary>
    public void ReportFullscreen(bool on)
    {
        Fullscreen = on;
        FullscreenAsked = null;
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }
}
