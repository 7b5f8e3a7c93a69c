using Tileway.Board;
using Tileway.Flow;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

/// <summary>
/// A freeze that is running when the level is won or lost stops where it is: no thaw sound, the button keeps its
/// pressed look and its ice, the freeze time stands.
/// </summary>
public sealed class FreezeAtLevelEndSceneTests
{
    public enum Outcome { Won, Lost }

    /// <summary>
    /// Won: the launcher points straight into the flag's cup, a track no move has checked, so the ball frozen in the
    /// cup's mouth waits until a slide elsewhere finds its run clear; that cuts the freeze to its thaw, with the thaw
    /// sound, and the ball glides to rest while the ice melts. Lost: the ball rolls west off the board, which is caught
    /// in the pass after it crossed the edge, the pass in which the freeze begins.
    /// </summary>
    private static SceneRun Start(Outcome end) => new SceneRun(TipsSeen.All)
        .Bring(static run => run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 3)
        .Play(0, 1, end == Outcome.Won
            ? Grids.Parse("9 14 0 0", "0 0 0 0", "0 0 0 0", "0 0 0 -1")
            : Grids.Parse("1 10 0 0", "0 0 0 0", "0 0 0 0", "0 0 14 -1"));

    /// <summary>How many times the freeze sound has played when the level ends: forwards, and backwards for a thaw begun before.</summary>
    [Theory]
    [InlineData(Outcome.Won, 2)]
    [InlineData(Outcome.Lost, 1)]
    public void TheFreezeStopsWhereItIsWhenTheLevelEnds(Outcome end, int freezeSounds)
    {
        var play = Start(end);
        var g = play.Game;
        var ball = play.Balls.Single();
        if (end == Outcome.Won)
        {
            // Held fast forward gets the ball into the cup at the racing speed, which a ball in its cup keeps.
            play.Press(play.FastForwardButton);
            play.RunUntil(() => ball.finishTile, 30, "the ball in the cup");
            play.Release(play.FastForwardButton);
        }
        else
        {
            // A tap on fast forward ends the count-down; the ball rolls on at its normal speed. The freeze button,
            // which answers on release, is pressed meanwhile and let go in the pass after the ball crossed the edge.
            play.Tap(play.FastForwardButton);
            play.Press(g.buttonFreeze);
            play.RunUntil(() => !(play.BoardLeft < ball.GetPosition().X), 30, "the ball past the west edge");
        }

        if (end == Outcome.Won) play.Tap(g.buttonFreeze);
        else play.Release(g.buttonFreeze.Position);
        Assert.Equal(2, play.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        if (end == Outcome.Won)
        {
            play.Run(1);
            play.Slide(2, 3, MoveDirection.EAST);
        }
        var popup = end == Outcome.Won ? MenuMode.LevelCompleted : MenuMode.GameOver;
        play.RunUntil(() => g.selectedMenuMode == popup, 5, popup.ToString());
        var left = g.freeze.ballFreezeTimer;
        var buttonIce = SceneRun.Opacity(g.freeze.buttonFreezeIceOverlay);
        play.Run(1.5);

        Assert.Equal(freezeSounds, g.soundFreeze.PlayCount);
        Assert.Equal(end == Outcome.Won, g.freeze.unfreezeSoundPlayed);
        Assert.Same(g.freeze.buttonFreezeOnMaterial, g.buttonFreeze.Renderer!.SharedMaterial);
        Assert.Equal(g.freeze.buttonFreezeTextPressColor, g.freeze.buttonFreezeText.Text!.Color);
        Assert.True(left > 0f);
        Assert.Equal(left, g.freeze.ballFreezeTimer);
        Assert.Equal(buttonIce, SceneRun.Opacity(g.freeze.buttonFreezeIceOverlay));
        Assert.Equal(popup, g.selectedMenuMode);
    }
}
