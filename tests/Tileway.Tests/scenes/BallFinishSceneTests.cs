using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Flow;
using Tileway.LevelTool;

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

    /// <summary>
    /// On level 10 of the two-ball pack the second ball finishes ten frames after the first, touching it in the cup:
    /// each ball sounds its own finish, once, and to its end.
    /// </summary>
    [Fact]
    public void InATwoBallLevelEachFinishIsHeardOnceAndInFull()
    {
        var solution = SolutionFile.Read(SolutionFile.PathOf(StoredSolutionSceneTests.SolutionsFolder(), 4)).Single(s => s.Level == 10);
        var (play, fault) = StoredSolutionSceneTests.Replay(4, solution);
        Assert.Null(fault);
        var sounds = play.Balls.Select(b => b.soundFinish!).ToArray();
        Assert.NotSame(sounds[0], sounds[1]);
        Assert.All(sounds, s => Assert.Same(play.Balls.Single(b => b.soundFinish == s).GetTransform(), s.GameObject));

        var furthest = new float[sounds.Length];
        while (sounds.Any(s => s.IsPlaying))
        {
            for (var i = 0; i < sounds.Length; i++) furthest[i] = Math.Max(furthest[i], sounds[i].Time);
            play.Frame();
        }

        Assert.All(sounds, s => Assert.Equal(1, s.PlayCount));
        var length = sounds[0].Clip!.Length;
        Assert.All(furthest, t => Assert.InRange(t, length - 2f / 60f, length));
    }
}
