/*
 * Follows a demonstration from the offer on the game-over popup, through the stored solution
 * playing itself, to a fresh scene for the player. Each change from playing to demonstrating and
 * back loads a new game scene, so the tests keep the old Gameplay and wait until another has taken
 * its place. The later tests start the demonstration through the session, without losing twice
 * first.
 */
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>"Show me": offered after two losses in a row, the stored solution plays itself, then the level is the player's again.</summary>
public sealed class ShowMeSceneTests
{
    private readonly SceneRun run = new(TipsSeen.All);

    private GameOverMode GameOver => run.Game.gameOver;

    /// <summary>
    /// The popup comes some time after the crash, so this waits for the mode before a test looks at
    /// the buttons.
    /// </summary>
    private void LoseOnce()
    {
        run.CrashTheBall();
        run.RunUntil(() => run.Mode == MenuMode.GameOver, 10, "the game-over popup");
    }

    /// <summary>The next game scene, once it has started.</summary>
    private void AwaitNewScene(Tileway.Board.Gameplay old) =>
        run.RunUntil(() => run.SceneName == "Game" && !ReferenceEquals(run.Game, old) && run.Game.round.balls.Length > 0, 5, "the level again");

    [Fact]
    public void After_two_losses_in_a_row_Show_me_plays_the_level_through_and_hands_it_back_unrecorded()
    {
        run.Play(0, 5);
        LoseOnce();
        Assert.False(Helpers.IsShown(GameOver.popupGameOverButtonShowMe));
        Assert.True(Helpers.IsShown(GameOver.popupGameOverText));
        // Kept because the old and new scenes are both named Game, and only the reference tells
        // them apart.
        var first = run.Game;
        run.Tap(GameOver.popupGameOverButtonRetry);
        AwaitNewScene(first);
        LoseOnce();
        Assert.True(Helpers.IsShown(GameOver.popupGameOverButtonShowMe));
        // The button and the text take turns: the text shows after the first loss, the button
        // after the second.
        Assert.False(Helpers.IsShown(GameOver.popupGameOverText));

        var lost = run.Game;
        run.Tap(GameOver.popupGameOverButtonShowMe);
        AwaitNewScene(lost);
        // Held in a variable because run.Game looks up the current scene and would give the next
        // one after the hand-over.
        var shown = run.Game;
        Assert.True(shown.Demonstrating);
        Assert.True(Helpers.IsShown(shown.demonstrationBanner));
        Assert.False(Helpers.IsShown(shown.buttonPause) || Helpers.IsShown(shown.buttonHint));
        run.RunUntil(() => shown.round.AllBallsReachedFinish(), 120, "the demonstration's win");
        // The win leaves the menu mode at None, so no completed popup opens for a level the player
        // did not solve.
        Assert.Equal(MenuMode.None, run.Mode);
        Assert.Equal(2, shown.round.movesCount);

        AwaitNewScene(shown);
        Assert.False(run.Game.Demonstrating);
        Assert.Equal(0, run.Game.round.movesCount);
        // No score at all is stored, although the demonstration finished the level in two moves.
        Assert.Null(run.PlayerScore.GetScore(0, 5));
        Assert.Equal(5, run.GlobalSettings.PLAYER_LEVEL_CURRENT);
    }

    [Fact]
    public void Any_key_stops_the_demonstration_and_the_level_starts_again_for_the_player()
    {
        run.Play(0, 5);
        var played = run.Game;
        run.Session.Demonstrate(SolutionFile.Shipped(0, 5)!);
        AwaitNewScene(played);
        var shown = run.Game;
        // Lets the demonstration run for a while, so the key interrupts it in progress.
        run.Run(3);

        run.PressKey(Key.Space);
        AwaitNewScene(shown);

        Assert.False(run.Game.Demonstrating);
        Assert.Equal(MenuMode.None, run.Mode);
    }

    [Theory]
    [MemberData(nameof(HintOnlyPlayerSceneTests.EveryLevel), MemberType = typeof(HintOnlyPlayerSceneTests))]
    public void The_demonstration_of_every_level_brings_every_ball_home(int pack, int level)
    {
        run.Play(pack, level);
        var played = run.Game;
        run.Session.Demonstrate(SolutionFile.Shipped(pack, level)!);
        AwaitNewScene(played);
        var shown = run.Game;

        // A crash ends the wait too, so a bad solution fails below with its level named instead of
        // running to the 300 s limit.
        run.RunUntil(() => shown.round.AllBallsReachedFinish() || shown.round.AnyBallCrashed(), 300, "the demonstration's end");

        Assert.False(shown.round.AnyBallCrashed(), $"a ball crashed in the demonstration of {pack}:{level}");
        // Bringing the balls home is not enough: the stored solution must also be short enough for
        // three stars.
        Assert.Equal(3, Tileway.Board.Levels.GetStarRating(pack, level, shown.round.movesCount));
    }
}
