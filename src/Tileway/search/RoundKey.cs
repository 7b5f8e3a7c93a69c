using Tileway.Balls;
using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// The key of a round as the search meets it: the board, every ball's whole state to the bit, the speed and race
/// flags, the player's clock counted from now, and a rule's memory, hashed into 192 bits. Two states with one key
/// play on alike.
/// </summary>
public static class RoundKey
{
    public static StateKey Of(PlayedRound played, ulong memory)
    {
        var round = played.Round;
        var hash = new Mixer();
        foreach (var code in round.currentLevel)
        {
            hash.Add((ulong)(uint)code);
        }

        for (var i = 0; i < round.balls.Length; i++)
        {
            var ball = round.balls[i];
            hash.Add(Bits(ball.position.X, ball.position.Y));
            hash.Add(Bits(ball.prevWaypoint.X, ball.prevWaypoint.Y));
            hash.Add(Bits(ball.nextWaypoint.X, ball.nextWaypoint.Y));
            hash.Add(Bits(ball.lerpAmount, ball.rate));
            hash.Add(Bits(ball.ballStartTimer, ball.prevBallStartCountDownCheck));
            hash.Add((ulong)ball.currentRollDirection | Flags(ball.isRolling, ball.crashed, ball.finishTile, ball.isReachedFinish,
                ball.curveWayPointTransition, ball.isOnFinishTile, ball.collided, ball.ballFinishSet, ball.hasClearPathToFinish) << 8);
            for (var j = i + 1; j < round.balls.Length; j++)
            {
                hash.Add(round.AreTouching(i, j) ? 1UL : 0UL);
            }
        }

        hash.Add(Bits(round.ballStartDelay, 0) | Flags(round.buttonFastForwardOn, round.fastForwardingToFinish, round.frozen, round.finishedGame) << 32);
        var (nextPress, paceHold) = played.Clock.After(played.Now, played.Pace);
        hash.Add((ulong)nextPress);
        hash.Add((ulong)paceHold);
        hash.Add(memory);
        return hash.Key;
    }

    /// <summary>
    /// The key of where a round stands, cell by cell: the board, each ball's cell, heading, speed and flags, the race
    /// flags and a rule's memory; not where in its cell a lone ball is, nor the player's clock. With more balls, how
    /// far each is along its cell or count-down, in frames, against the first ball: balls that stand so to each
    /// other meet alike whenever the first gets there.
    /// </summary>
    public static StateKey Coarse(Round round, ulong memory)
    {
        var hash = new Mixer();
        if (round.balls.Length > 1)
        {
            var first = Progress(round.balls[0]);
            foreach (var ball in round.balls)
            {
                hash.Add((ulong)(Progress(ball) - first));
            }
        }

        foreach (var code in round.currentLevel)
        {
            hash.Add((ulong)(uint)code);
        }

        foreach (var ball in round.balls)
        {
            var cell = round.GetCurrentBallTileIndex(ball);
            hash.Add(Bits(cell.X, cell.Y));
            hash.Add(Bits(ball.rate, (int)ball.currentRollDirection));
            hash.Add(Flags(ball.isRolling, ball.crashed, ball.finishTile, ball.isReachedFinish,
                ball.curveWayPointTransition, ball.isOnFinishTile, ball.collided, ball.ballFinishSet, ball.hasClearPathToFinish));
        }

        hash.Add(Bits(round.ballStartDelay, 0) | Flags(round.buttonFastForwardOn, round.fastForwardingToFinish, round.frozen, round.finishedGame) << 32);
        hash.Add(memory);
        return hash.Key;
    }

    /// <summary>The key of what the balls' rolling depends on while nothing happens to them (see <see cref="RoundSnapshot.SaveMotion"/>).</summary>
    public static StateKey Motion(Round round)
    {
        Span<int> data = stackalloc int[RoundSnapshot.MotionLength(round)];
        RoundSnapshot.SaveMotion(round, data);
        var hash = new Mixer();
        for (var i = 0; i < data.Length; i += 2)
        {
            hash.Add((ulong)(uint)data[i] | (i + 1 < data.Length ? (ulong)(uint)data[i + 1] << 32 : 0));
        }

        return hash.Key;
    }

    private static long Progress(Ball ball) =>
        ball.isReachedFinish || ball.crashed ? 0
        : !ball.isRolling ? (long)MathF.Round(ball.ballStartTimer / PlayedRound.FrameSeconds)
        : ball.rate > 0 ? (long)MathF.Round(ball.lerpAmount / (ball.rate * PlayedRound.FrameSeconds))
        : BitConverter.SingleToInt32Bits(ball.lerpAmount);

    private static ulong Bits(float a, float b) => (ulong)BitConverter.SingleToUInt32Bits(a) | (ulong)BitConverter.SingleToUInt32Bits(b) << 32;

    private static ulong Bits(float a, int b) => (ulong)BitConverter.SingleToUInt32Bits(a) | (ulong)(uint)b << 32;

    private static ulong Flags(params ReadOnlySpan<bool> flags)
    {
        ulong bits = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            bits |= flags[i] ? 1UL << i : 0;
        }

        return bits;
    }

    /// <summary>Three independent 64-bit streams, so that two states share a key only by a chance of one in 2^192.</summary>
    private struct Mixer()
    {
        private ulong a = 0x243F6A8885A308D3UL;
        private ulong b = 0x13198A2E03707344UL;
        private ulong c = 0xA4093822299F31D0UL;

        public readonly StateKey Key => new(Finish(a), Finish(b), Finish(c));

        public void Add(ulong word)
        {
            a = ulong.RotateLeft((a ^ word) * 0x9E3779B97F4A7C15UL, 31);
            b = ulong.RotateLeft((b + word) * 0xC2B2AE3D27D4EB4FUL, 27);
            c = ulong.RotateLeft((c ^ ulong.RotateLeft(word, 17)) * 0x165667B19E3779F9UL, 33);
        }

        private static ulong Finish(ulong h)
        {
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 33;
            return h;
        }
    }
}
