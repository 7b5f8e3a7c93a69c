/*
 * Follows each ball from its present cell to see whether the track ahead is clear to a finish, and
 * changes speeds, sounds and text to match. CheckPathComplete is the way in: it asks
 * HasClearRunToFinish about the balls, sends waiting ones off through ReleaseWaitingBall, and ends
 * either in StartRaceToFinish or in undoing the race's signs. Each ball's hasClearPathToFinish
 * remembers the last verdict, so a ball is sped up only when the verdict changes.
 */
using Tileway.Balls;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    /// <summary>
    /// Stays true from the start of a race until a check finds a blocked ball, so that further
    /// checks with clear runs do not repeat the sound.
    /// </summary>
    public bool playedPathCompleteSoundOnce;

    // "balll", with three l's, is the parameter name the ball methods have always had; kept as it is.
    public bool HasClearRunToFinish(Ball balll)
    {
        var cell = GetCurrentBallTileIndex(balll);
        return TrackWalk.HasClearRunToFinish(currentLevel, tileObjects, (int)cell.X, (int)cell.Y, balll.currentRollDirection);
    }

    /// <summary>After a move: speeds up each ball whose run has just become clear, and starts the race once every run is.</summary>
    public void CheckPathComplete()
    {
        var allClear = true;
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            // A ball with finishTile set counts as clear without a walk along the track.
            if (!ball.finishTile && !HasClearRunToFinish(ball))
            {
                // In freeze mode the speed is left alone here and below, so that a check does not
                // set a frozen ball rolling at normal speed.
                if (selectedMenuMode != MenuMode.Freeze) ball.SetRollSpeed(ballRollSpeed);
                allClear = false;
                ball.hasClearPathToFinish = false;
                continue;
            }
            if (ball.hasClearPathToFinish) continue;
            ball.hasClearPathToFinish = true;
            if (!ball.isRolling) ReleaseWaitingBall(ball);
            if (selectedMenuMode != MenuMode.Freeze) SpeedUpClearBall(i);
        }
        if (allClear) StartRaceToFinish();
        else
        {
            playedPathCompleteSoundOnce = false;
            StopFlashingFastForwardButton();
            Helpers.HideItem(pathCompleteText);
        }
    }

    /// <summary>A ball still counting down on its start tile leaves at once, aiming for its start tile's exit.</summary>
    private void ReleaseWaitingBall(Ball ball)
    {
        var cell = GetCurrentBallTileIndex(ball);
        var (x, y) = ((int)cell.X, (int)cell.Y);
        ball.prevBallTileXPos = x;
        ball.prevBallTileYPos = y;
        // The grid is indexed row first, hence [y, x], and its code picks the tile object, so the
        // ball must stand on a tile.
        var tile = tileObjects[currentLevel[y, x]];
        var waypoint = tile.GetNextWaypoint(ball.currentRollDirection, GetTileWorldPosFromIndex(x, y), tileWidth, tileHeight);
        // The waypoint takes the ball's own Z, which keeps the ball at its depth.
        ball.SetNextWaypoint(waypoint with { Z = ball.GetPosition().Z }, tile.IsCurvedTile(), gameGridDimension);
        ball.isRolling = true;
    }

    private void SpeedUpClearBall(int index)
    {
        balls[index].SetRollSpeed(GlobalSettings.ROLL_SPEED_FAST);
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
        fastForwardingToFinish = true;
        foreach (var text in startCountDownTexts) text.Text!.Content = "";
        // Cutting the timer to the limit makes the next RunFreezePhases take its unfreeze branch.
        // With a limit of 2 and 7 left, the timer drops to 2 and the fast forward is not started
        // here.
        if (selectedMenuMode == MenuMode.Freeze && ballFreezeTimer > ballFreezeTimeLimit)
        {
            ballFreezeTimer = ballFreezeTimeLimit;
            return;
        }
        StartFastForward();
    }

    public int GetNumberOfStartTiles()
    {
        var count = 0;
        foreach (var code in currentLevel)
        {
            if (startTileIDs.Contains(code)) count++;
        }
        return count;
    }
}
