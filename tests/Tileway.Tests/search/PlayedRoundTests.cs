/*
 * Checks that a round in play can be saved, restored, copied, skipped ahead and keyed without
 * drifting from the round it came from. The tests start from MidPlay, get a second round from it
 * by Restore or Copy, drive one or both, and compare the pair. Fields compares state held by
 * value, Positions the visible motion of the balls, and RoundKey.Of the key of the whole round.
 */
using System.Reflection;
using Tileway.Balls;
using Tileway.Board;
using Tileway.LevelTool;

namespace Tileway.Tests.Search;

/// <summary>The round as the search keeps it between steps: saved as numbers, restored, and its quiet frames skipped.</summary>
public class PlayedRoundTests
{
    // Two balls, ball 1 rolling home while ball 0 still counts down, a tile slid and the balls touching or not.
    private static PlayedRound MidPlay()
    {
        // The order matters: the slide is made only once the round has run to its next press, and
        // the clock then goes on past 14.2, so the saved state holds a changed board as well as
        // balls in motion.
        var puzzle = Puzzle.OfPack(4).First();
        var played = PlayedRound.Start(Round.ForLevel(puzzle.CopyGrid(), Ball.Depth), Pace.Quick);
        played.RunUntilNextPress();
        played.Slide(new MoveStep(1, 2, MoveDirection.NORTH), out _);
        played.RunUntil(() => played.Now > 14.2, 60, "a while");
        return played;
    }

    [Fact]
    public void A_round_restored_from_its_numbers_is_the_round_they_were_taken_from_field_by_field()
    {
        var played = MidPlay();
        // Started afresh from an unplayed grid, so whatever matches MidPlay after Restore must
        // have come out of the saved numbers.
        var restored = PlayedRound.Start(Round.ForLevel(Puzzle.OfPack(4).First().CopyGrid(), Ball.Depth), Pace.Quick);

        restored.Restore(played.Save());

        // Fields reads only value-type fields and does not look inside arrays, so the board and
        // each ball need comparisons of their own.
        Assert.Equal(played.Round.currentLevel, restored.Round.currentLevel);
        Assert.Equal(Fields(played.Round), Fields(restored.Round));
        for (var i = 0; i < played.Round.balls.Length; i++)
        {
            Assert.Equal(Fields(played.Round.balls[i]), Fields(restored.Round.balls[i]));
        }

        Assert.Equal((played.Now, played.Frames, played.NextPress), (restored.Now, restored.Frames, restored.NextPress));
    }

    [Fact]
    public void A_restored_round_plays_on_frame_by_frame_as_the_one_it_was_taken_from()
    {
        var played = MidPlay();
        var restored = played.Copy();
        restored.Restore(played.Save());

        for (var frame = 0; frame < 600; frame++)
        {
            // Comparing after each of the 600 frames makes a failure show at the first frame where
            // the two part, even if they would meet again later.
            played.Frame(slide: null);
            restored.Frame(slide: null);
            Assert.Equal(Positions(played.Round), Positions(restored.Round));
        }
    }

    [Fact]
    public void Quiet_frames_played_at_once_leave_the_round_and_the_clock_as_frame_by_frame()
    {
        var stepped = MidPlay();
        // Copied before the stepping, so this round stays 40 frames behind until the skip.
        var skipped = stepped.Copy();
        var motion = new int[RoundSnapshot.MotionLength(stepped.Round)];
        for (var frame = 0; frame < 40; frame++)
        {
            stepped.Frame(slide: null);
        }

        // The motion is read from the stepped round after its 40 frames and handed to the skip,
        // whose count must match that loop. The clock is then compared exactly, so a skip may not
        // round time differently from 40 single frames.
        RoundSnapshot.SaveMotion(stepped.Round, motion);
        skipped.SkipQuietFrames(40, motion);

        Assert.Equal((stepped.Now, stepped.Frames), (skipped.Now, skipped.Frames));
        Assert.Equal(Positions(stepped.Round), Positions(skipped.Round));
        Assert.Equal(RoundKey.Of(stepped, 0), RoundKey.Of(skipped, 0));
    }

    [Fact]
    public void The_key_of_a_round_tells_apart_boards_balls_and_clocks_and_not_copies()
    {
        var played = MidPlay();
        var copy = played.Copy();
        var slid = played.Copy();
        // Running to the next press first lets the slide be made, as the null result below
        // confirms; this key therefore differs in clock and board.
        slid.RunUntilNextPress();
        var moved = played.Copy();
        moved.Frame(slide: null);

        Assert.Equal(RoundKey.Of(played, 0), RoundKey.Of(copy, 0));
        // The same round with another second argument must give another key, so that number is
        // part of the key too.
        Assert.NotEqual(RoundKey.Of(played, 0), RoundKey.Of(played, 1));
        Assert.NotEqual(RoundKey.Of(played, 0), RoundKey.Of(moved, 0));
        Assert.True(slid.Slide(new MoveStep(2, 2, MoveDirection.WEST), out _) is null);
        Assert.NotEqual(RoundKey.Of(played, 0), RoundKey.Of(slid, 0));
    }

    // Every field play can change, by reflection, so that a field added to a ball or a round and left out of the numbers shows.
    private static List<string> Fields(object thing) => thing.GetType()
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(field => field.FieldType.IsValueType)
        .Select(field => $"{field.Name}={field.GetValue(thing)}")
        .ToList();

    private static string Positions(Round round) => string.Join(" ", round.balls.Select(ball => $"{ball.position} {ball.lerpAmount} {ball.isRolling} {ball.crashed}"));
}
