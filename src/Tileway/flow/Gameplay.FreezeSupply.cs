using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    // A stored key, spelt as earlier versions wrote it.
    private const string NotificationPromptShownKey = "PROMPLOCALNOT";

    public DateTime ballFreezeRefillCountDownDate;
    public TextMesh? popupOutOfFreezesRefillTextMesh;

    /// <summary>Counts down to the refill while the out-of-freezes popup is open, once the refill is switched on.</summary>
    public void UpdateBallFreezeRefillTextCountDown()
    {
        if (!GlobalSettings.HasRegisteredForLocalNotification() || selectedMenuMode != MenuMode.OutOfFreezes) return;
        var limit = ServerConfigs.FreezeRefillLimit;
        if (GlobalSettings.NUMBER_OF_BALL_FREEZES >= limit) return;
        SetRefillText(FreezeRefill.CountDownText(ballFreezeRefillCountDownDate, Engine.Clock.UtcNow, limit));
    }

    /// <summary>
    /// Switches the automatic refill on for a player below the limit, and once per installation,
    /// when the tunable allows and the player is low, asks to allow reminders. True when it asked.
    /// </summary>
    public bool PromptForLocalNotificationPermission()
    {
        var freezes = GlobalSettings.NUMBER_OF_BALL_FREEZES;
        if (freezes < ServerConfigs.FreezeRefillLimit && !GlobalSettings.HasRegisteredForLocalNotification())
        {
            GlobalSettings.SetHasRegisteredForLocalNotification();
        }
        if (freezes > 2 || !ServerConfigs.FreeStuffPromptOn || Engine.Prefs.HasKey(NotificationPromptShownKey)) return false;
        Engine.Prefs.SetInt(NotificationPromptShownKey, 1);
        Engine.Prefs.Flush();
        Engine.Dialogs.ShowAlert("FREE STUFF?", "Allow notifications when prompted for FREE content reminders.", "OK!");
        return true;
    }

    public DateTime GetNextBallFreezeRefillDate() => FreezeRefill.GetNextBallFreezeRefillDate();

    private void EnterOutOfFreezes()
    {
        ballFreezeRefillCountDownDate = GetNextBallFreezeRefillDate();
        var freezes = GlobalSettings.NUMBER_OF_BALL_FREEZES;
        if (freezes >= ServerConfigs.FreezeRefillLimit)
        {
            SetRefillText("You have " + FreezeRefill.Freezes(freezes));
        }
        Helpers.ShowItem(popupOutOfFreezes);
        Helpers.ShowItem(popupTransparentModal);
        soundBallRoll.Stop();
    }

    private void TouchInOutOfFreezesPopup()
    {
        if (buttonFocus.Activated(popupOutOfFreezesCloseButton)) CloseOutOfFreezesPopup();
    }

    private void CloseOutOfFreezesPopup()
    {
        ButtonClick(popupOutOfFreezesCloseButton, true, true);
        Helpers.HideItem(popupOutOfFreezes);
        SetMenuMode(MenuMode.None);
    }

    private void SetRefillText(string text)
    {
        if (popupOutOfFreezesRefillTextMesh is { } mesh) mesh.Content = text;
    }
}
