using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// The settings and How to Play panels over the screen that opens them (the main menu, the pause popup):
/// while one is open it alone takes the buttons and the keys.
/// </summary>
public sealed class MenuOverlays
{
    public const string SettingsKeys = "Arrows/Tab: choose   Enter/Space: press\nEsc: back   M: sound   F1: hide keys";
    public const string HowToPlayKeys = "PgUp/PgDn: page   Arrows/Tab: choose\nEnter/Space: press   Esc: back   F1: hide keys";

    public SettingsScreen settings = null!;
    public HowToPlayPages howToPlay = null!;

    /// <summary>A backdrop of the overlays' own, where the screen behind has none.</summary>
    public GameObject? backdrop;

    public bool IsOpen => settings.IsOpen || howToPlay.IsOpen;

    public void OpenSettings(ButtonFocus focus)
    {
        settings.Open();
        Opened(focus);
    }

    public void OpenHowToPlay(ButtonFocus focus)
    {
        howToPlay.Open();
        Opened(focus);
    }

    /// <summary>Once a frame while open: the open panel's buttons and keys; the backdrop goes with the last panel.</summary>
    public void Update(ButtonFocus focus)
    {
        if (settings.IsOpen)
        {
            focus.Update(settings.Buttons());
            settings.Answer(focus);
        }
        else
        {
            focus.Update(howToPlay.Buttons());
            howToPlay.Answer(focus);
        }
        if (IsOpen) return;
        focus.Clear();
        if (backdrop is not null) Helpers.HideItem(backdrop);
    }

    private void Opened(ButtonFocus focus)
    {
        focus.Clear();
        if (backdrop is not null) Helpers.ShowItem(backdrop);
    }
}
