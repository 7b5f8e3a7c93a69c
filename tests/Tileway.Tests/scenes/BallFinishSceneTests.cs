/*
 * Checks that a level ends when its ball has come to rest in the finish, not when it enters, and
 * that each ball's finish sound plays once, or not at all with the sound off. The first two tests
 * solve level 1 of pack 0 with two slides. The last replays a stored solution through
 * `ScenePlayer`, whose callbacks record how far each ball's sound has played.
 */
using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Flow;
using Tileway.LevelTool;
using Tileway.Platform;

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

        play.RunUntil(() => g.round.finishedGame, 10, "entry into the finish tile");
        Assert.True(ball.GetBallOnFinishTile());
        Assert.False(ball.GetHasReachedFinish());
        // Entering sets `finishedGame` while the menu mode stays None, so play goes on for the
        // rest of the roll.
        play.Frame();
        Assert.Equal(MenuMode.None, g.selectedMenuMode);

        play.RunUntil(() => g.selectedMenuMode == MenuMode.LevelCompleted, 5, "level completed");
        Assert.True(ball.GetHasReachedFinish());
        Assert.True(g.ballAtFinishPosition);
        // Z is taken from the ball itself, so only the distance within the board's plane counts.
        Assert.InRange(Vector3.Distance(play.CellCentre(3, 3) with { Z = ball.GetPosition().Z }, ball.GetPosition()), 0f, Ball.FinishArrivalDistance);
        Assert.Equal(1, g.ballView.ballBodies.Single().Audio!.PlayCount);
        Assert.Equal(3, Levels.GetStarRating(0, 1, g.round.movesCount));
        // A second later the ball must stand at exactly the same place.
        var restedAt = ball.GetPosition();
        play.Run(1);
        Assert.Equal(restedAt, ball.GetPosition());
    }

    [Fact]
    public void AFinishWithTheSoundSwitchedOffIsSilent()
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1);
        play.GlobalSettings.SOUND_ON = false;
        play.Slide(1, 2, MoveDirection.WEST);
        play.Slide(2, 2, MoveDirection.SOUTH);

        play.RunUntil(() => play.Game.selectedMenuMode == MenuMode.LevelCompleted, 30, "level completed");

        Assert.True(play.Balls.Single().GetHasReachedFinish());
        Assert.Equal(0, play.Game.ballView.ballBodies.Single().Audio!.PlayCount);
    }

    /// <summary>
    /// On the first level of the two-ball pack the second ball runs into the first where it rests in the cup:
    /// each ball sounds its own finish, once, and to its end.
    /// </summary>
    [Fact]
    public void InATwoBallLevelEachFinishIsHeardOnceAndInFull()
    {
        var puzzle = Puzzle.OfPack(4).First();
        var solution = SolutionFile.Read(SolutionFile.PathOf(StoredSolutionSceneTests.SolutionsFolder(), 4)).Single(s => s.Level == 1);
        AudioSource[] sounds = [];
        // The longest playback time seen for each ball.
        var furthest = new float[2];
        void Listen(Gameplay g)
        {
            sounds = g.ballView.ballBodies.Select(b => b.Audio!).ToArray();
            // Keeps the maximum, because the playback position after the end need not tell how far
            // the clip got.
            for (var i = 0; i < sounds.Length; i++) furthest[i] = Math.Max(furthest[i], sounds[i].Time);
        }

        var result = ScenePlayer.Play(puzzle, solution, Pace.Quick, Listen, (g, host) =>
        {
            Assert.NotSame(sounds[0], sounds[1]);
            Assert.All(sounds, s => Assert.Same(g.ballView.ballBodies.Single(b => b.Audio == s), s.GameObject));
            // The level can be over before its last sound is. Frames go on until both are silent,
            // or the times recorded would stop short.
            while (sounds.Any(s => s.IsPlaying))
            {
                host.Frame();
                Listen(g);
            }
        });

        Assert.True(result.ThreeStars, result.ToString());
        Assert.All(sounds, s => Assert.Equal(1, s.PlayCount));
        var length = sounds[0].Clip!.Length;
        // The time is sampled once a frame, so the last reading may miss the end by up to two
        // frames. A clip of 1 second must have been seen at 0.967 or later.
        Assert.All(furthest, t => Assert.InRange(t, length - 2f / 60f, length));
    }
}
