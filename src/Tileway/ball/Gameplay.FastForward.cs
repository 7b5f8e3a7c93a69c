using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    /// <summary>The level whose tip introduces fast forward.</summary>
    public const int FastForwardTipLevelPack = 0;
    public const int FastForwardTipLevel = 11;

    public bool flashingFastForwardButton;
    public bool flashToggle = true;
    public float fastForwardFlashTimer;
    public float fastForwardFlashDelay = 1.0f;
    public Material? fastForwardReleasedMaterial;

    /// <summary>The balls race: the count-down is skipped for good and every ball not yet in its finish speeds up.</summary>
    public void StartFastForward()
    {
        showGoMessage = false;
        Helpers.HideItem(goText);
        buttonFastForward.Renderer!.Material = fastForwardPressedMaterial;
        round.StartFastForward();
        TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    /// <summary>Back to the board's speed, except for balls with a clear run; the race to the finish cannot be stopped.</summary>
    public void StopFastForward()
    {
        round.StopFastForward();
        ShowFastForwardStopped();
    }

    /// <summary>The button released, unless the race to the finish runs on.</summary>
    private void ShowFastForwardStopped()
    {
        if (round.fastForwardingToFinish) return;
        buttonFastForward.Renderer!.Material = fastForwardReleasedMaterial!;
        TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    /// <summary>The roll sounds faster while any ball races.</summary>
    public void AdjustBallPitchState()
    {
        soundBallRoll.Pitch = round.buttonFastForwardOn || AnyUnfinishedBallHasClearPath()
            ? GlobalSettings.BALL_PITCH_FASTFORWARD
            : GlobalSettings.BALL_PITCH_NORMAL;
    }

    private bool AnyUnfinishedBallHasClearPath()
    {
        foreach (var ball in round.balls)
        {
            if (!ball.GetHasReachedFinish() && ball.hasClearPathToFinish) return true;
        }
        return false;
    }

    /// <summary>While flashing, the button changes tint once a second, starting with the flash colour.</summary>
    public void UpdateFastForwardButton()
    {
        if (round.buttonFastForwardOn || !flashingFastForwardButton) return;
        fastForwardFlashTimer += Engine.Time.DeltaTime;
        if (fastForwardFlashTimer <= fastForwardFlashDelay) return;
        fastForwardFlashTimer = 0f;
        var flash = flashToggle;
        flashToggle = !flashToggle;
        TintFastForwardButton(flash ? GlobalSettings.BUTTON_FLASH_COLOR : GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    /// <summary>On the level that teaches fast forward the button flashes while the balls wait.</summary>
    private bool IsFastForwardTipLevel() =>
        GlobalSettings.LEVEL_PACK_SELECTED == FastForwardTipLevelPack && GlobalSettings.PLAYER_LEVEL_CURRENT == FastForwardTipLevel;

    private void StopFlashingFastForwardButton()
    {
        if (!flashingFastForwardButton) return;
        flashingFastForwardButton = false;
        if (!round.buttonFastForwardOn) TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    private void TintFastForwardButton(Color color) => buttonFastForward.Renderer!.Material.Color = color;
}
