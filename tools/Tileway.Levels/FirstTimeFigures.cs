using System.Text.RegularExpressions;
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Figures of how a level meets a first-time player, read off its board, its stored solution and a play of it in
/// the scene: slides made before the ball is first seen to arrive anywhere, the most slides needed while it rolls
/// one cell, the share of moves spent going round a cycle, and fixed track no ball can ever pass.
/// </summary>
public static partial class FirstTimeFigures
{
    /// <summary>Slides before the solution's first wait: all of them are planned before the player sees the ball arrive.</summary>
    public static int BlindSlides(Solution solution) =>
        solution.Steps.TakeWhile(step => step is MoveStep).Count();

    /// <summary>
    /// The most slides the solution needs while a ball rolls one cell: between two of its waits (or its last wait
    /// and the win), the slides over the cells rolled meanwhile, as the play at the quick pace timed them.
    /// </summary>
    public static int MostSlidesWithinOneRoll(Puzzle puzzle, Solution solution, PlayResult quickPlay)
    {
        var cellSeconds = 1.0 / Round.BallSizeAndSpeed(puzzle.Size).RollSpeed;
        var waitTimes = quickPlay.WaitsOver.Append(quickPlay.Seconds).ToList();
        var most = 0;
        var wait = -1;
        var slides = 0;
        foreach (var step in solution.Steps.Append(null))
        {
            if (step is MoveStep)
            {
                slides++;
                continue;
            }

            if (wait >= 0 && wait + 1 < waitTimes.Count && slides > 0)
            {
                var cells = Math.Max(1, (int)Math.Floor((waitTimes[wait + 1] - waitTimes[wait]) / cellSeconds + 0.25));
                most = Math.Max(most, (int)Math.Ceiling(slides / (double)cells));
            }

            wait++;
            slides = 0;
        }

        return most;
    }

    /// <summary>
    /// The share of the solution's moves that go round a cycle: every run of 4 to 8 slides that the solution
    /// makes more than once, whole and in the same order, counts each time it is made.
    /// </summary>
    public static double CycleShare(Solution solution)
    {
        var moves = solution.Steps.OfType<MoveStep>().ToList();
        var repeating = new bool[moves.Count];
        for (var period = 4; period <= 8; period++)
        {
            for (var i = period; i + period <= moves.Count; i++)
            {
                var earlier = Enumerable.Range(0, i - period + 1).FirstOrDefault(start => Same(moves, start, i, period), -1);
                if (earlier >= 0)
                {
                    Array.Fill(repeating, true, i, period);
                    Array.Fill(repeating, true, earlier, period);
                }
            }
        }

        return moves.Count == 0 ? 0 : repeating.Count(flag => flag) / (double)moves.Count;
    }

    private static bool Same(List<MoveStep> moves, int first, int second, int length)
    {
        for (var k = 0; k < length; k++)
        {
            if (moves[first + k] != moves[second + k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fixed track tiles no ball can ever pass: every way through them leads off the board or into a fixed cell that does not open back.</summary>
    public static List<(int X, int Y)> UnusableFixedTrack(Puzzle puzzle)
    {
        var unusable = new List<(int X, int Y)>();
        for (var y = 0; y < puzzle.Size; y++)
        {
            for (var x = 0; x < puzzle.Size; x++)
            {
                var code = puzzle.Grid[y, x];
                if (code >= 0 && TileKind.Codes["fixed-track"].Contains(code) && !Passable(puzzle, x, y))
                {
                    unusable.Add((x, y));
                }
            }
        }

        return unusable;
    }

    /// <summary>Whether the idea line counts slides or moves ("four slides in the count-down").</summary>
    public static bool CountsSlides(string idea) => SlideCount().IsMatch(idea);

    [GeneratedRegex(@"\b(\d+|one|two|three|four|five|six|seven|eight|nine|ten|eleven|twelve|a few|several)\s+(more\s+|quick\s+|early\s+|late\s+)?(slides?|moves?)\b", RegexOptions.IgnoreCase)]
    private static partial Regex SlideCount();

    // A way through: a heading the tile takes a ball in by, whose cell before can send a ball that way and whose cell after can take it.
    private static bool Passable(Puzzle puzzle, int x, int y)
    {
        var tile = Puzzle.Tiles[puzzle.Grid[y, x]];
        foreach (var heading in new[] { RollDirection.NORTH, RollDirection.SOUTH, RollDirection.EAST, RollDirection.WEST })
        {
            if (tile.CanEnterFromDirection(heading)
                && Neighbour(puzzle, TrackWalk.Step(x, y, Opposite(heading)), next => Sends(next, heading))
                && Neighbour(puzzle, TrackWalk.Step(x, y, tile.GetNewRollDiretion(heading)), next => next.CanEnterFromDirection(tile.GetNewRollDiretion(heading))))
            {
                return true;
            }
        }

        return false;
    }

    // A cell off the board never fits; an empty or loose cell can come to hold a tile that does; a fixed one must fit as it is.
    private static bool Neighbour(Puzzle puzzle, (int X, int Y) cell, Func<Tile, bool> fits)
    {
        if (cell.X < 0 || cell.Y < 0 || cell.X >= puzzle.Size || cell.Y >= puzzle.Size)
        {
            return false;
        }

        var code = puzzle.Grid[cell.Y, cell.X];
        return code < 0 || !Puzzle.Tiles[code].IsFixed || fits(Puzzle.Tiles[code]);
    }

    private static bool Sends(Tile tile, RollDirection heading) => tile switch
    {
        TileStart start => start.StartRollDirection == heading,
        _ when tile.IsFinishTile() => false,
        _ => tile.CanEnterFromDirection(Opposite(heading)),
    };

    private static RollDirection Opposite(RollDirection heading) => heading switch
    {
        RollDirection.NORTH => RollDirection.SOUTH,
        RollDirection.SOUTH => RollDirection.NORTH,
        RollDirection.EAST => RollDirection.WEST,
        _ => RollDirection.EAST,
    };
}
