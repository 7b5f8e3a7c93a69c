using System.Globalization;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// The settings panel of the main menu and the pause popup: the sound effects volume in steps, fullscreen,
/// the key-hint line, and Reset progress behind a question that says what is lost. Escape steps back: from
/// the question to the panel, from the panel to the screen that opened it.
/// </summary>
public sealed class SettingsScreen(Session session)
{
    public GameObject popup = null!;
    public GameObject buttonVolumeDown = null!;
    public GameObject buttonVolumeUp = null!;
    public TextMesh volumeText = null!;
    public GameObject buttonFullscreen = null!;
    public TextMesh fullscreenText = null!;
    public GameObject buttonKeyHints = null!;
    public TextMesh keyHintsText = null!;
    public GameObject buttonResetProgress = null!;
    public GameObject buttonDone = null!;
    public GameObject resetQuestion = null!;
    public GameObject buttonResetConfirm = null!;
    public GameObject buttonResetCancel = null!;
    public AudioSource soundButtonClick = null!;

    private GameObject[]? panelButtons;
    private GameObject[]? questionButtons;
    private int shownVolume = -1;

    private Engine Engine => session.Engine;
    private GameSettings GameSettings => session.GameSettings;
    private Helpers Helpers => session.Helpers;

    /// <summary>What the screen behind does once progress is gone: show it, or leave for the main menu.</summary>
    public Action? progressReset;

    public bool IsOpen => Helpers.IsShown(popup);

    public void Open()
    {
        Helpers.ShowItem(popup);
        Helpers.HideItem(resetQuestion);
        ShowValues();
    }

    public void Close()
    {
        Helpers.HideItem(resetQuestion);
        Helpers.HideItem(popup);
    }

    /// <summary>The buttons that answer now, in reading order: the question's alone while it is open.</summary>
    public GameObject[] Buttons() => Helpers.IsShown(resetQuestion)
        ? questionButtons ??= [buttonResetConfirm, buttonResetCancel]
        : panelButtons ??= [buttonVolumeDown, buttonVolumeUp, buttonFullscreen, buttonKeyHints, buttonResetProgress, buttonDone];

    /// <summary>This frame's back key, clicks and presses of the focused button.</summary>
    public void Answer(ButtonFocus focus)
    {
        if (Engine.Input.EscapeDown) StepBack();
        else if (focus.ClickOrPick && Helpers.IsShown(resetQuestion)) AnswerQuestion(focus);
        else if (focus.ClickOrPick) AnswerPanel(focus);
        ShowValues();
    }

    private void StepBack()
    {
        Click();
        if (Helpers.IsShown(resetQuestion)) Helpers.HideItem(resetQuestion);
        else Close();
    }

    private void AnswerPanel(ButtonFocus focus)
    {
        if (focus.Activated(buttonVolumeDown)) StepVolume(-GameSettings.EFFECTS_VOLUME_STEP);
        else if (focus.Activated(buttonVolumeUp)) StepVolume(GameSettings.EFFECTS_VOLUME_STEP);
        else if (focus.Activated(buttonFullscreen)) Switch(() => Engine.Screen.AskFullscreen(!Engine.Screen.Fullscreen));
        else if (focus.Activated(buttonKeyHints)) Switch(() => GameSettings.KeyHintsShown = !GameSettings.KeyHintsShown);
        else if (focus.Activated(buttonResetProgress)) Switch(() => Helpers.ShowItem(resetQuestion));
        else if (focus.Activated(buttonDone)) Switch(Close);
    }

    private void AnswerQuestion(ButtonFocus focus)
    {
        if (focus.Activated(buttonResetCancel))
        {
            Switch(() => Helpers.HideItem(resetQuestion));
        }
        else if (focus.Activated(buttonResetConfirm))
        {
            Click();
            GameSettings.ResetProgress();
            Close();
            progressReset?.Invoke();
        }
    }

    // The click after the change, so that a new volume is heard at once.
    private void StepVolume(int by)
    {
        GameSettings.EffectsVolume += by;
        Click();
    }

    private void Switch(Action change)
    {
        Click();
        change();
    }

    private void Click() => Helpers.PlaySound(soundButtonClick);

    // The volume's text is made only when it changes, so that a frame with the panel open allocates nothing; F11 may switch fullscreen meanwhile.
    private void ShowValues()
    {
        var volume = GameSettings.EffectsVolume;
        if (volume != shownVolume) volumeText.Content = volume.ToString(CultureInfo.InvariantCulture);
        shownVolume = volume;
        fullscreenText.Content = OnOff(Engine.Screen.Fullscreen);
        keyHintsText.Content = OnOff(GameSettings.KeyHintsShown);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";
}
