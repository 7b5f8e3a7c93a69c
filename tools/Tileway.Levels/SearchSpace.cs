using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// The moves a player can make on one level and what they lead to, in the terms of the search: slides by the
/// game's slide rule, balls rolling on cell by cell, and a ball whose run the game's track walk finds clear
/// going home. Only cells that are not fixed can change, so only they are packed into a state key.
/// </summary>
public sealed class SearchSpace
{
    private const int BallBits = 10;
    private const int MoveCountBits = 5;

    private readonly Tile[] tiles = Puzzle.Tiles;
    private readonly int[] freeCells;
    private readonly int[] symbolOfCode = new int[TileCodes.numberOfTileTypes + 1];
    private readonly int[] codeOfSymbol;
    private readonly int bitsPerCell;
    private readonly List<(int X, int Y)>[] paths;

    public SearchSpace(Puzzle puzzle)
    {
        Puzzle = puzzle;
        Size = puzzle.Size;
        var grid = puzzle.Grid;
        freeCells = Enumerable.Range(0, Size * Size)
            .Where(cell => grid[cell / Size, cell % Size] == TileCodes.EmptyCell || !tiles[grid[cell / Size, cell % Size]].IsFixed)
            .ToArray();
        codeOfSymbol = freeCells.Select(cell => grid[cell / Size, cell % Size]).Append(TileCodes.EmptyCell).Distinct().Order().ToArray();
        for (var symbol = 0; symbol < codeOfSymbol.Length; symbol++)
        {
            symbolOfCode[codeOfSymbol[symbol] + 1] = symbol;
        }

        bitsPerCell = codeOfSymbol.Length <= 16 ? 4 : 5;
        paths = puzzle.Starts.Select(_ => new List<(int X, int Y)>()).ToArray();
        CheckFits();
    }

    /// <summary>How many cells and balls a state packs; with a move count, five bits more.</summary>
    public int StateBits => freeCells.Length * bitsPerCell + Puzzle.Starts.Count * BallBits + (Budget is null ? 0 : MoveCountBits);

    public Puzzle Puzzle { get; }

    public int Size { get; }

    public int BallCount => Puzzle.Starts.Count;

    /// <summary>Whether a slide may carry a rolling ball along; off, the search shows what a level asks without that trick.</summary>
    public bool AllowCarry { get; init; } = true;

    /// <summary>How many moves a person can make while the balls roll a cell on; null for a player of any speed.</summary>
    public MoveBudget? Budget { get; init; }

    /// <summary>Fails when a state of this level does not fit in a key.</summary>
    public SearchSpace CheckFits() =>
        StateBits <= 192 ? this : throw new InvalidOperationException($"{Puzzle.Name}: too many free cells to pack a state.");

    /// <summary>Whether one more move fits before the balls roll on, for a player who has made so many since they last did.</summary>
    public bool MayMove(BallState[] balls, int movesSinceRoll)
    {
        if (Budget is not { } budget)
        {
            return true;
        }

        var counting = Array.Exists(balls, ball => ball.Status == BallStatus.Waiting);
        return movesSinceRoll < (counting ? budget.BeforeFirstRoll : budget.PerCell);
    }

    public BallState[] StartBalls() =>
        Puzzle.Starts.Select(start => new BallState(BallStatus.Waiting, start.X, start.Y, start.Direction)).ToArray();

    public static bool AllHome(BallState[] balls)
    {
        foreach (var ball in balls)
        {
            if (ball.Status != BallStatus.Home)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Slides the tile at (x, y) one cell, carrying a rolling ball that is on it, then sends home every ball
    /// whose run is now clear. False when the game refuses the slide or a ball would run into another.
    /// </summary>
    public bool TryMove(int[,] grid, BallState[] balls, int x, int y, MoveDirection direction)
    {
        if (grid[y, x] == TileCodes.EmptyCell || TileSlide.CheckCanMoveTile(grid, tiles, x, y, direction) != SlideVerdict.Allowed)
        {
            return false;
        }

        var carried = RollingBallAt(balls, x, y);
        if (carried >= 0 && !AllowCarry)
        {
            return false;
        }

        TileSlide.MoveTile(grid, x, y, direction);
        if (carried >= 0)
        {
            var (tx, ty) = TileSlide.GetTargetCell(x, y, direction);
            balls[carried] = balls[carried] with { X = tx, Y = ty };
        }

        return SendClearRunsHome(grid, balls);
    }

    /// <summary>
    /// Time passes until the balls roll into their next cells. Balls that wait on their start tiles all start
    /// together, since their count-downs run together, and rolling balls keep in step, since every cell takes
    /// a ball the same time. False when a ball would crash.
    /// </summary>
    public bool TryTick(int[,] grid, BallState[] balls)
    {
        Span<(int X, int Y)> targets = stackalloc (int X, int Y)[balls.Length];
        var anyMoving = false;
        for (var i = 0; i < balls.Length; i++)
        {
            if (balls[i].Status == BallStatus.Home)
            {
                continue;
            }

            anyMoving = true;
            targets[i] = TrackWalk.Step(balls[i].X, balls[i].Y, balls[i].Direction);
            var (x, y) = targets[i];
            if (x < 0 || y < 0 || x >= Size || y >= Size || grid[y, x] == TileCodes.EmptyCell
                || !tiles[grid[y, x]].CanEnterFromDirection(balls[i].Direction) || MeetsAnEarlierBall(balls, targets, i))
            {
                return false;
            }
        }

        for (var i = 0; i < balls.Length && anyMoving; i++)
        {
            if (balls[i].Status != BallStatus.Home)
            {
                var (x, y) = targets[i];
                var tile = tiles[grid[y, x]];
                balls[i] = tile.IsFinishTile()
                    ? new BallState(BallStatus.Home, 0, 0, RollDirection.NONE)
                    : new BallState(BallStatus.Rolling, x, y, tile.GetNewRollDiretion(balls[i].Direction));
            }
        }

        return anyMoving && SendClearRunsHome(grid, balls);
    }

    /// <summary>
    /// A ball whose run is clear races home at once, as the game's path check makes it. It may not race into a
    /// cell where a ball is rolling slowly, and two balls racing at once may not be in one cell at one time or
    /// pass through each other; one chasing another along the same track is fine, the first is at rest when
    /// the second arrives.
    /// </summary>
    public bool SendClearRunsHome(int[,] grid, BallState[] balls)
    {
        Span<bool> clear = stackalloc bool[balls.Length];
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            var path = paths[i];
            path.Clear();
            clear[i] = ball.Status != BallStatus.Home && TrackWalk.HasClearRunToFinish(grid, tiles, ball.X, ball.Y, ball.Direction, path);
        }

        for (var i = 0; i < balls.Length; i++)
        {
            for (var j = 0; j < balls.Length && clear[i]; j++)
            {
                var slowBallInTheWay = !clear[j] && balls[j].Status == BallStatus.Rolling && paths[i].Contains((balls[j].X, balls[j].Y));
                if (slowBallInTheWay || (j > i && clear[j] && Meet((balls[i].X, balls[i].Y), paths[i], (balls[j].X, balls[j].Y), paths[j])))
                {
                    return false;
                }
            }
        }

        for (var i = 0; i < balls.Length; i++)
        {
            if (clear[i])
            {
                balls[i] = new BallState(BallStatus.Home, 0, 0, RollDirection.NONE);
            }
        }

        return true;
    }

    /// <summary>Two balls racing at one speed meet when they reach one cell at the same step, or swap cells; only the first finish stops one.</summary>
    private static bool Meet((int X, int Y) fromA, List<(int X, int Y)> a, (int X, int Y) fromB, List<(int X, int Y)> b)
    {
        for (var step = 0; step < Math.Min(a.Count, b.Count); step++)
        {
            var (lastA, lastB) = step == 0 ? (fromA, fromB) : (a[step - 1], b[step - 1]);
            if (a[step] == b[step] || (a[step] == lastB && b[step] == lastA))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsClear(int[,] grid, BallState ball) =>
        ball.Status == BallStatus.Home || TrackWalk.HasClearRunToFinish(grid, tiles, ball.X, ball.Y, ball.Direction);

    public StateKey Encode(int[,] grid, BallState[] balls, int movesSinceRoll = 0)
    {
        var writer = new BitWriter();
        foreach (var cell in freeCells)
        {
            writer.Write((ulong)symbolOfCode[grid[cell / Size, cell % Size] + 1], bitsPerCell);
        }

        foreach (var ball in balls)
        {
            var place = ball.Status == BallStatus.Rolling ? (ulong)(ball.Y * Size + ball.X) : 0UL;
            var direction = ball.Status == BallStatus.Rolling ? (ulong)(ball.Direction - RollDirection.NORTH) : 0UL;
            writer.Write((ulong)ball.Status | (place << 2) | (direction << 8), BallBits);
        }

        if (Budget is not null)
        {
            writer.Write((ulong)Math.Min(movesSinceRoll, (1 << MoveCountBits) - 1), MoveCountBits);
        }

        return writer.Key;
    }

    /// <summary>Fills <paramref name="grid"/> (which must hold the level's fixed tiles) and the balls from a key; gives the moves made since the balls last rolled on.</summary>
    public int Decode(StateKey key, int[,] grid, BallState[] balls)
    {
        var reader = new BitReader(key);
        foreach (var cell in freeCells)
        {
            grid[cell / Size, cell % Size] = codeOfSymbol[reader.Read(bitsPerCell)];
        }

        for (var i = 0; i < balls.Length; i++)
        {
            var bits = reader.Read(BallBits);
            var status = (BallStatus)(bits & 3);
            var place = (int)((bits >> 2) & 63);
            var start = Puzzle.Starts[i];
            balls[i] = status switch
            {
                BallStatus.Rolling => new BallState(status, place % Size, place / Size, RollDirection.NORTH + (int)(bits >> 8)),
                BallStatus.Waiting => new BallState(status, start.X, start.Y, start.Direction),
                _ => new BallState(status, 0, 0, RollDirection.NONE),
            };
        }

        return Budget is null ? 0 : (int)reader.Read(MoveCountBits);
    }

    private static int RollingBallAt(BallState[] balls, int x, int y)
    {
        for (var i = 0; i < balls.Length; i++)
        {
            if (balls[i].Status == BallStatus.Rolling && balls[i].X == x && balls[i].Y == y)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Two balls may not roll into one cell, nor through each other.</summary>
    private static bool MeetsAnEarlierBall(BallState[] balls, Span<(int X, int Y)> targets, int self)
    {
        for (var i = 0; i < self; i++)
        {
            if (balls[i].Status != BallStatus.Home
                && (targets[i] == targets[self] || (targets[i] == (balls[self].X, balls[self].Y) && targets[self] == (balls[i].X, balls[i].Y))))
            {
                return true;
            }
        }

        return false;
    }

    [System.Runtime.CompilerServices.InlineArray(3)]
    private struct Words
    {
        private ulong word;
    }

    private struct BitWriter
    {
        private Words words;
        private int position;

        public readonly StateKey Key => new(words[0], words[1], words[2]);

        public void Write(ulong value, int bits)
        {
            var index = position >> 6;
            var offset = position & 63;
            words[index] |= value << offset;
            if (offset + bits > 64)
            {
                words[index + 1] |= value >> (64 - offset);
            }

            position += bits;
        }
    }

    private struct BitReader(StateKey key)
    {
        private int position;

        public ulong Read(int bits)
        {
            var index = position >> 6;
            var offset = position & 63;
            var value = Word(index) >> offset;
            if (offset + bits > 64)
            {
                value |= Word(index + 1) << (64 - offset);
            }

            position += bits;
            return value & ((1UL << bits) - 1);
        }

        private readonly ulong Word(int index) => index switch { 0 => key.A, 1 => key.B, _ => key.C };
    }
}
