/*
 * Copies the changing part of a round into a caller's span of ints and writes it back into a round
 * that already exists. There are two layouts: Save and Restore use three header numbers, the cells
 * and then the balls, while SaveMotion and RestoreMotion use two header numbers and the balls.
 * Both share the ball block and the bit packing below, so a writer and its reader must change
 * together. Nothing in the data tells the board size or ball count, so the round restored into
 * must match the one saved. Put and GetDouble store a double as two ints in an array.
 */
using System.Numerics;
using Tileway.Balls;
using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// What changes in a round as it plays, written as numbers and read back: the board's cells, the move count, the
/// speed and race flags, which balls touch, and every ball's state. The rest of a round (its tiles, sizes and
/// speeds) stays as the level set it, so a round restored from numbers plays on as the one they were taken from.
/// </summary>
public static class RoundSnapshot
{
    /// <summary>
    /// Slots 0 to 19 of a ball's block, as SaveBall fills them. Another field needs a larger number
    /// here and a line in both SaveBall and RestoreBall.
    /// </summary>
    private const int PerBall = 20;

    /// <summary>
    /// A board of 8 by 8 cells with two balls takes 3 + 64 + 40 = 107 numbers.
    /// </summary>
    public static int Length(Round round) => 3 + round.currentLevel.Length + (round.balls.Length * PerBall);

    public static void Save(Round round, Span<int> data)
    {
        data[0] = round.movesCount;
        // The float's raw bits are kept, not a rounded value, so it comes back exactly.
        data[1] = BitConverter.SingleToInt32Bits(round.ballStartDelay);
        // Bits 0 to 3 hold the four flags in argument order, and the touching pairs start at bit
        // 8. Restore picks them out by the same positions.
        data[2] = Flags(round.finishedGame, round.buttonFastForwardOn, round.fastForwardingToFinish, round.frozen) | (Touching(round) << 8);
        var at = 3;
        // foreach walks a two-dimensional array row by row with the last index fastest, the order
        // Restore counts in.
        foreach (var code in round.currentLevel)
        {
            data[at++] = code;
        }

        foreach (var ball in round.balls)
        {
            SaveBall(ball, data.Slice(at, PerBall));
            at += PerBall;
        }
    }

    public static void Restore(Round round, ReadOnlySpan<int> data)
    {
        round.movesCount = data[0];
        round.ballStartDelay = BitConverter.Int32BitsToSingle(data[1]);
        (round.finishedGame, round.buttonFastForwardOn, round.fastForwardingToFinish, round.frozen) = (Flag(data[2], 0), Flag(data[2], 1), Flag(data[2], 2), Flag(data[2], 3));
        RestoreTouching(round, data[2]);
        var at = 3;
        var columns = round.currentLevel.GetLength(1);
        for (var cell = 0; cell < round.currentLevel.Length; cell++)
        {
            // Turns the running number back into row and column: with 5 columns, cell 7 is row 1,
            // column 2.
            round.currentLevel[cell / columns, cell % columns] = data[at++];
        }

        foreach (var ball in round.balls)
        {
            RestoreBall(ball, data.Slice(at, PerBall));
            at += PerBall;
        }
    }

    /// <summary>How many numbers <see cref="SaveMotion"/> writes for this round.</summary>
    public static int MotionLength(Round round) => 2 + (round.balls.Length * PerBall);

    /// <summary>
    /// What the balls' rolling depends on while no ball enters a cell, finishes or crashes: the balls, which touch,
    /// the count-down's length and the freeze and finish flags. The board is not looked at meanwhile.
    /// </summary>
    public static void SaveMotion(Round round, Span<int> data)
    {
        data[0] = BitConverter.SingleToInt32Bits(round.ballStartDelay);
        // Here frozen is bit 1, whereas Save puts it at bit 3. The touching pairs start at bit 8
        // in both layouts, so RestoreTouching can read either.
        data[1] = Flags(round.finishedGame, round.frozen) | (Touching(round) << 8);
        for (var i = 0; i < round.balls.Length; i++)
        {
            SaveBall(round.balls[i], data.Slice(2 + (i * PerBall), PerBall));
        }
    }

    /// <summary>Puts back the balls and which touch, as <see cref="SaveMotion"/> wrote them.</summary>
    public static void RestoreMotion(Round round, ReadOnlySpan<int> data)
    {
        // The delay in data[0] and the two flags in data[1] are not written back; the round keeps
        // its own.
        RestoreTouching(round, data[1]);
        for (var i = 0; i < round.balls.Length; i++)
        {
            RestoreBall(round.balls[i], data.Slice(2 + (i * PerBall), PerBall));
        }
    }

    public static void Put(int[] data, int at, double value)
    {
        var bits = BitConverter.DoubleToInt64Bits(value);
        // The cast keeps the low 32 bits; the high half goes into the next slot, so at + 1 must
        // still lie within the array.
        data[at] = (int)bits;
        data[at + 1] = (int)(bits >> 32);
    }

    /// <summary>
    /// The cast to uint matters: a low half with its top bit set is a negative int, and widening
    /// that directly would fill the high half with ones.
    /// </summary>
    public static double GetDouble(int[] data, int at) => BitConverter.Int64BitsToDouble((uint)data[at] | ((long)data[at + 1] << 32));

    private static void SaveBall(Ball ball, Span<int> data)
    {
        data[0] = (int)ball.currentRollDirection;
        // A flag's place in this list is its bit number, which RestoreBall repeats as 0 to 8. Add
        // new flags at the end, or the later ones shift.
        data[1] = Flags(ball.isRolling, ball.crashed, ball.finishTile, ball.isReachedFinish, ball.curveWayPointTransition,
            ball.isOnFinishTile, ball.collided, ball.ballFinishSet, ball.hasClearPathToFinish);
        data[2] = BitConverter.SingleToInt32Bits(ball.lerpAmount);
        data[3] = BitConverter.SingleToInt32Bits(ball.rate);
        // A vector takes three slots, so the three of them fill 4 to 6, 7 to 9 and 10 to 12.
        Put(data[4..], ball.position);
        Put(data[7..], ball.nextWaypoint);
        Put(data[10..], ball.prevWaypoint);
        data[13] = (int)ball.gridDimension;
        (data[14], data[15], data[16], data[17]) = (ball.prevBallTileXPos, ball.prevBallTileYPos, ball.currentBallTileXPos, ball.currentBallTileYPos);
        data[18] = BitConverter.SingleToInt32Bits(ball.ballStartTimer);
        data[19] = ball.prevBallStartCountDownCheck;
    }

    /// <summary>
    /// Mirrors SaveBall slot by slot and overwrites the given ball in place, so references to it
    /// stay valid.
    /// </summary>
    private static void RestoreBall(Ball ball, ReadOnlySpan<int> data)
    {
        ball.currentRollDirection = (RollDirection)data[0];
        (ball.isRolling, ball.crashed, ball.finishTile, ball.isReachedFinish, ball.curveWayPointTransition) = (Flag(data[1], 0), Flag(data[1], 1), Flag(data[1], 2), Flag(data[1], 3), Flag(data[1], 4));
        (ball.isOnFinishTile, ball.collided, ball.ballFinishSet, ball.hasClearPathToFinish) = (Flag(data[1], 5), Flag(data[1], 6), Flag(data[1], 7), Flag(data[1], 8));
        ball.lerpAmount = BitConverter.Int32BitsToSingle(data[2]);
        ball.rate = BitConverter.Int32BitsToSingle(data[3]);
        ball.position = Vector(data[4..]);
        ball.nextWaypoint = Vector(data[7..]);
        ball.prevWaypoint = Vector(data[10..]);
        ball.gridDimension = (GameGridDimension)data[13];
        (ball.prevBallTileXPos, ball.prevBallTileYPos, ball.currentBallTileXPos, ball.currentBallTileYPos) = (data[14], data[15], data[16], data[17]);
        ball.ballStartTimer = BitConverter.Int32BitsToSingle(data[18]);
        ball.prevBallStartCountDownCheck = data[19];
    }

    private static void Put(Span<int> data, Vector3 v) =>
        (data[0], data[1], data[2]) = (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static Vector3 Vector(ReadOnlySpan<int> data) =>
        new(BitConverter.Int32BitsToSingle(data[0]), BitConverter.Int32BitsToSingle(data[1]), BitConverter.Int32BitsToSingle(data[2]));

    /// <summary>
    /// Visits the pairs in the order Touching numbers them. With three balls, bits 8, 9 and 10
    /// stand for (0,1), (0,2) and (1,2).
    /// </summary>
    private static void RestoreTouching(Round round, int bits)
    {
        var pair = 0;
        for (var i = 0; i < round.balls.Length; i++)
        {
            for (var j = i + 1; j < round.balls.Length; j++)
            {
                // Clear bits are passed on as well, so a contact the round has now but the data
                // lacks is removed.
                round.SetTouching(i, j, Flag(bits, 8 + pair++));
            }
        }
    }

    /// <summary>
    /// Gives each unordered pair of balls one bit. Callers shift the result up by 8, which leaves
    /// 24 bits: seven balls make 21 pairs and fit, eight would make 28.
    /// </summary>
    private static int Touching(Round round)
    {
        var bits = 0;
        var pair = 0;
        for (var i = 0; i < round.balls.Length; i++)
        {
            for (var j = i + 1; j < round.balls.Length; j++)
            {
                bits |= round.AreTouching(i, j) ? 1 << pair : 0;
                pair++;
            }
        }

        return bits;
    }

    /// <summary>
    /// The first argument becomes bit 0, so (true, false, true) gives 1 + 4 = 5.
    /// </summary>
    private static int Flags(params ReadOnlySpan<bool> flags)
    {
        var bits = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            bits |= flags[i] ? 1 << i : 0;
        }

        return bits;
    }

    private static bool Flag(int bits, int index) => (bits & (1 << index)) != 0;
}
