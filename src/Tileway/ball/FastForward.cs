using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// Fast forward as the player sees and hears it: the button's pressed and released looks, its flashing on the
/// level that teaches it, and the rolling sound's pitch while any ball races. The round decides the speeds.
/// </summary>
public sealed class FastForward(Gameplay gameplay) : ScenePart(gameplay)
{
    /// <summary>The level whose tip introduces fast forward.</summary>
    public const int FastForwardTipLevelPack = 0;
    public const int FastForwardTipLevel = 11;

    // The objects of the scene this part shows; the scene's content assigns them.
    public Material fastForwardPressedMaterial = null!;

    public bool flashingFastForwardButton;
    public bool flashToggle = true;
    public float fastForwardFlashTimer;
    public float fastForwardFlashDelay = 1.0f;
    public Material? fastForwardReleasedMaterial;

    private GameObject Button => scene.buttonFastForward;

    /// <summary>The button's own look is kept at start-up; on the level that teaches fast forward it flashes while the balls wait.</summary>
    public void Begin()
    {
        fastForwardReleasedMaterial = Button.Renderer!.Material;
        flashingFastForwardButton = IsFastForwardTipLevel();
    }

    /// <summary>The balls race: the count-down is skipped for good and every ball not yet in its finish speeds up.</summary>
    public void StartFastForward()
    {
        scene.ballView.showGoMessage = false;
        Helpers.HideItem(scene.ballView.goText);
        Button.Renderer!.Material = fastForwardPressedMaterial;
        Round.StartFastForward();
        TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    /// <summary>Back to the board's speed, except for balls with a clear run; the race to the finish cannot be stopped.</summary>
    public void StopFastForward()
    {
        Round.StopFastForward();
        ShowFastForwardStopped();
    }

    /// <summary>The button released, unless the race to the finish runs on.</summary>
    public void ShowFastForwardStopped()
    {
        if (Round.fastForwardingToFinish) return;
        Button.Renderer!.Material = fastForwardReleasedMaterial!;
        TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    /// <summary>The roll sounds faster while any ball races.</summary>
    public void AdjustBallPitchState()
    {
        scene.soundBallRoll.Pitch = Round.buttonFastForwardOn || AnyUnfinishedBallHasClearPath()
            ? GlobalSettings.BALL_PITCH_FASTFORWARD
            : GlobalSettings.BALL_PITCH_NORMAL;
    }

    /// <summary>While flashing, the button changes tint once a second, starting with the flash colour.</summary>
    public void UpdateFastForwardButton()
    {
        if (Round.buttonFastForwardOn || !flashingFastForwardButton) return;
        fastForwardFlashTimer += Engine.Time.DeltaTime;
        if (fastForwardFlashTimer <= fastForwardFlashDelay) return;
        fastForwardFlashTimer = 0f;
        var flash = flashToggle;
        flashToggle = !flashToggle;
        TintFastForwardButton(flash ? GlobalSettings.BUTTON_FLASH_COLOR : GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    public void StopFlashingFastForwardButton()
    {
        if (!flashingFastForwardButton) return;
        flashingFastForwardButton = false;
        if (!Round.buttonFastForwardOn) TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    public void TintFastForwardButton(Color color) => Button.Renderer!.Material.Color = color;

    private bool AnyUnfinishedBallHasClearPath()
    {
        foreach (var ball in Round.balls)
        {
            if (!ball.GetHasReachedFinish() && ball.hasClearPathToFinish) return true;
        }
        return false;
    }

    private bool IsFastForwardTipLevel() =>
        GlobalSettings.LEVEL_PACK_SELECTED == FastForwardTipLevelPack && GlobalSettings.PLAYER_LEVEL_CURRENT == FastForwardTipLevel;
}
