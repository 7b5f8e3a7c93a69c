/*
 * Slides tiles on a running level and checks what the game does for each ball once its track does
 * or does not reach the finish. Slide makes the move, and the checks straight after it read the
 * ball's clear-path flag, rate and count-down text and the round's fast-forward flags. Run then
 * lets game time pass where the outcome needs it, as for the end of the level or of a freeze.
 */
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Shell;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

/// <summary>The check after each move: a ball whose track now reaches the finish is released and raced there.</summary>
public class PathCheckSceneTests
{
    // Two balls launching east: the top one reaches the finish once the straight at (2, 1) goes up into (2, 0);
    // the bottom one runs into a blank.
    private static int[,] TwoBalls => Grids.Parse("9 1 -1 14", "0 0 1 0", "0 0 -1 0", "9 0 0 15");

    [Fact]
    public void The_two_moves_of_the_first_level_complete_its_track_and_the_ball_races_to_the_finish()
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1);
        var g = game.Game;
        var ball = g.round.balls.Single();

        game.Slide(1, 2, MoveDirection.WEST);

        // The first move counts but leaves the track open, so the ball must still be waiting with
        // its count-down showing and no sound played.
        Assert.Equal(1, g.round.movesCount);
        Assert.False(ball.hasClearPathToFinish);
        Assert.False(ball.isRolling);
        Assert.NotEqual("", g.ballView.startCountDownTexts[0].Text!.Content);
        Assert.False(Helpers.IsShown(g.pathCompleteText));
        Assert.False(g.round.fastForwardingToFinish);
        Assert.Equal(0, g.soundPathComplete.PlayCount);

        game.Slide(2, 2, MoveDirection.SOUTH);

        // Both tiles have left the third row: the one at (1, 2) went to (0, 2) and the one at (2,
        // 2) to (2, 3), leaving two blanks.
        Assert.Equal(["8 0 15 15", "2 0 0 15", "2 -1 -1 0", "3 1 1 14"], game.Rows());
        Assert.Equal(2, g.round.movesCount);
        Assert.True(ball.hasClearPathToFinish);
        Assert.True(ball.isRolling);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, ball.rate);
        Assert.Equal("", g.ballView.startCountDownTexts[0].Text!.Content);
        Assert.True(Helpers.IsShown(g.pathCompleteText));
        Assert.True(g.round.fastForwardingToFinish);
        Assert.True(g.round.buttonFastForwardOn);
        // The count is 2 where every ball has a clear track, against 1 in the two-ball test, where
        // one ball is still blocked.
        Assert.Equal(2, g.soundPathComplete.PlayCount);

        // The cell below (1, 1) is blank, so there is room for this move. The count staying at 2
        // shows that slides are not taken during the race.
        game.Slide(1, 1, MoveDirection.SOUTH);
        Assert.Equal(2, g.round.movesCount);

        game.Run(4);
        Assert.Equal(MenuMode.LevelCompleted, g.selectedMenuMode);
    }

    [Fact]
    public void One_clear_run_of_two_races_only_its_ball_and_breaking_it_again_slows_it_down()
    {
        var game = new SceneRun(TipsSeen.All).Play(4, 2, TwoBalls);
        var g = game.Game;
        // The balls are told apart by their row, so the test does not rely on their order in the
        // array. Each count-down text shares its ball's index.
        var (top, bottom) = (g.round.balls.Single(b => b.GetPosition().Y == 0f), g.round.balls.Single(b => b.GetPosition().Y != 0f));
        var (topText, bottomText) = (g.ballView.startCountDownTexts[Array.IndexOf(g.round.balls, top)], g.ballView.startCountDownTexts[Array.IndexOf(g.round.balls, bottom)]);

        game.Slide(2, 1, MoveDirection.NORTH);

        Assert.True(top.hasClearPathToFinish);
        Assert.True(top.isRolling);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, top.rate);
        Assert.Equal("", topText.Text!.Content);
        Assert.False(bottom.hasClearPathToFinish);
        Assert.False(bottom.isRolling);
        Assert.NotEqual("", bottomText.Text!.Content);
        Assert.False(Helpers.IsShown(g.pathCompleteText));
        Assert.False(g.round.fastForwardingToFinish);
        Assert.Equal(1, g.soundPathComplete.PlayCount);

        // Takes the straight back out of the top row, which must return the ball to the normal
        // roll speed without playing the sound again.
        game.Slide(2, 0, MoveDirection.SOUTH);

        Assert.False(top.hasClearPathToFinish);
        Assert.Equal(g.round.ballRollSpeed, top.rate);
        Assert.False(g.round.fastForwardingToFinish);
        Assert.Equal(1, g.soundPathComplete.PlayCount);
    }

    [Fact]
    public void Completing_the_track_during_a_freeze_cuts_the_freeze_short_and_the_race_starts_after_the_thaw()
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1);
        var g = game.Game;
        var ball = g.round.balls.Single();
        game.Tap(g.buttonFreeze.Position);
        Assert.Equal(MenuMode.Freeze, g.selectedMenuMode);
        var frozenRate = ball.rate;

        game.Slide(1, 2, MoveDirection.WEST);
        game.Slide(2, 2, MoveDirection.SOUTH);

        Assert.True(g.round.fastForwardingToFinish);
        Assert.True(g.freeze.ballFreezeTimer <= g.freeze.ballFreezeTimeLimit);
        // The ball is already released but keeps its frozen rate. Fast-forward comes on only after
        // the freeze has ended, which the next 1.5 seconds allow for.
        Assert.False(g.round.buttonFastForwardOn);
        Assert.Equal(frozenRate, ball.rate);
        Assert.True(ball.isRolling);

        game.Run(1.5);
        Assert.True(g.round.buttonFastForwardOn);
        game.Run(4);
        Assert.Equal(MenuMode.LevelCompleted, g.selectedMenuMode);
    }
}
