using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Flow;

namespace Tileway.Tests.Scenes;

public class BallFinishSceneTests
{
    [Fact]
    public void ABallEnteringTheFinishEndsTheLevelOnlyOnceItRestsAtTheCentre()
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1);
        var g = play.Game;
        var ball = play.Balls.Single();
        play.Slide(1, 2, MoveDirection.WEST);
        play.Slide(2, 2, MoveDirection.SOUTH);

        play.RunUntil(() => g.finishedGame, 10, "entry into the finish tile");
        Assert.True(ball.GetBallOnFinishTile());
        Assert.False(ball.GetHasReachedFinish());
        play.Frame();
        Assert.Equal(MenuMode.None, g.selectedMenuMode);

        play.RunUntil(() => g.selectedMenuMode == MenuMode.LevelCompleted, 5, "level completed");
        Assert.True(ball.GetHasReachedFinish());
        Assert.True(g.ballAtFinishPosition);
        Assert.InRange(Vector3.Distance(play.CellCentre(3, 3) with { Z = ball.GetPosition().Z }, ball.GetPosition()), 0f, Ball.FinishArrivalDistance);
        Assert.Equal(1, ball.soundFinish!.PlayCount);
        Assert.Equal(3, Levels.GetStarRating(0, 1, g.movesCount));
        var restedAt = ball.GetPosition();
        play.Run(1);
        Assert.Equal(restedAt, ball.GetPosition());
    }
}
