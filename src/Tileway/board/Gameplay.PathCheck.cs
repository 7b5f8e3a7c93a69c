/*
 * Reacts to the state of the balls' runs after a slide: an incomplete path re-arms the completion
 * cue, while a complete one leads through StartRaceToFinish to fast forward.
 */
using Tileway.Flow;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public bool playedPathCompleteSoundOnce;

    /// <summary>After a move: each ball whose run has just become clear speeds up, and the race starts once every run is.</summary>
    public void CheckPathComplete()
    {
        var allClear = round.CheckPathComplete();
        ShowRoundEvents();
        if (allClear) StartRaceToFinish();
        else
        {
            // Clearing the flag lets the sound and text come again when a later slide completes
            // the path anew.
            playedPathCompleteSoundOnce = false;
            StopFlashingFastForwardButton();
            Helpers.HideItem(pathCompleteText);
        }
    }

    private void ShowRunCleared(int index)
    {
        startCountDownTexts[index].Text!.Content = "";
        Helpers.PlaySound(soundPathComplete);
        Helpers.PlaySound(soundBallRoll);
    }

    private void StartRaceToFinish()
    {
        if (!playedPathCompleteSoundOnce)
        {
            playedPathCompleteSoundOnce = true;
            Helpers.PlaySound(soundPathComplete);
            Helpers.ShowItem(pathCompleteText);
        }
        foreach (var text in startCountDownTexts) text.Text!.Content = "";
        // A freeze timer above the limit is cut to it and fast forward is not started here; at or
        // below the limit, the race starts at once.
        if (selectedMenuMode == MenuMode.Freeze && ballFreezeTimer > ballFreezeTimeLimit)
        {
            ballFreezeTimer = ballFreezeTimeLimit;
            return;
        }
        StartFastForward();
    }
}
