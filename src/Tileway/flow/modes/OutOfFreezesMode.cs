using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// The out-of-freezes popup, with the count-down to the next refill once the refill is switched on, and
/// the switch itself with its one-time prompt about reminders, which a lost level also offers.
/// </summary>
public sealed class OutOfFreezesMode(Gameplay gameplay) : SceneMode(gameplay)
{
    // A stored key, spelt as earlier versions wrote it.
    private const string NotificationPromptShownKey = "PROMPLOCALNOT";

    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject popupOutOfFreezes = null!;
    public GameObject popupOutOfFreezesCloseButton = null!;
    public GameObject popupOutOfFreezesRefillText = null!;

    public DateTime ballFreezeRefillCountDownDate = gameplay.SceneSession.Engine.Clock.UtcNow;
    public TextMesh? popupOutOfFreezesRefillTextMesh;

    public override void Enter()
    {
        ballFreezeRefillCountDownDate = GetNextBallFreezeRefillDate();
        var freezes = GlobalSettings.NUMBER_OF_BALL_FREEZES;
        if (freezes >= ServerConfigs.FreezeRefillLimit)
        {
            SetRefillText("You have " + FreezeRefill.Freezes(freezes));
        }
        Helpers.ShowItem(popupOutOfFreezes);
        Helpers.ShowItem(scene.popupTransparentModal);
        scene.soundBallRoll.Stop();
    }

    public override void Click()
    {
        if (scene.buttonFocus.Activated(popupOutOfFreezesCloseButton)) Close();
    }

    public override void Back() => Close();

    /// <summary>Counts down to the refill while the out-of-freezes popup is open, once the refill is switched on.</summary>
    public void UpdateBallFreezeRefillTextCountDown()
    {
        if (!GlobalSettings.HasRegisteredForLocalNotification() || scene.selectedMenuMode != MenuMode.OutOfFreezes) return;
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

    protected override GameObject[] ListButtons() => [popupOutOfFreezesCloseButton];

    private void Close()
    {
        scene.ButtonClick(popupOutOfFreezesCloseButton, true, true);
        Helpers.HideItem(popupOutOfFreezes);
        scene.SetMenuMode(MenuMode.None);
    }

    private void SetRefillText(string text)
    {
        if (popupOutOfFreezesRefillTextMesh is { } mesh) mesh.Content = text;
    }
}
