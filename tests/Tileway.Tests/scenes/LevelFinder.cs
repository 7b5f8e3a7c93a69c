using Tileway.Board;

namespace Tileway.Tests.Scenes;

/// <summary>
/// Looks through the catalogue for a level whose untouched board shows a situation a test needs, so that the
/// tests keep working when level content changes.
/// </summary>
public static class LevelFinder
{
    public static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    public readonly record struct Start(int X, int Y, RollDirection Direction);

    /// <summary>One cell the track in front of a ball passes through, with the way the ball comes in and goes out.</summary>
    public readonly record struct Step(int X, int Y, Tile Kind, RollDirection In, RollDirection Out);

    /// <summary>Why the track in front of a ball ends.</summary>
    public enum Ending { OffTheBoard, EmptyCell, Refused, Finish, TooLong }

    /// <summary>The cells a ball rolls through, why the run ends, the way it heads then and the cell it ends at.</summary>
    public readonly record struct Run(List<Step> Steps, Ending Ending, RollDirection Heading, int EndX, int EndY);

    public static IEnumerable<(int Pack, int Level, int[,] Grid)> Levels()
    {
        for (var pack = 0; pack <= 4; pack++)
        {
            var count = pack == 0 ? 40 : 20;
            for (var level = 1; level <= count; level++) yield return (pack, level, Tileway.Board.Levels.GetLevel(pack, level));
        }
    }

    public static List<Start> Starts(int[,] grid)
    {
        var starts = new List<Start>();
        for (var y = 0; y < grid.GetLength(0); y++)
        {
            for (var x = 0; x < grid.GetLength(1); x++)
            {
                var code = grid[y, x];
                if (code >= 0 && Kinds[code] is TileStart start) starts.Add(new Start(x, y, start.StartRollDirection));
            }
        }
        return starts;
    }

    /// <summary>The cells a ball leaving <paramref name="start"/> rolls through, up to where the track ends.</summary>
    public static Run Track(int[,] grid, Start start)
    {
        var steps = new List<Step>();
        var (x, y, direction) = (start.X, start.Y, start.Direction);
        var n = grid.GetLength(0);
        for (var i = 0; i < 2 * n * n; i++)
        {
            (x, y) = TrackWalk.Step(x, y, direction);
            if (x < 0 || y < 0 || x >= n || y >= n) return new Run(steps, Ending.OffTheBoard, direction, x, y);
            if (grid[y, x] == TileCodes.EmptyCell) return new Run(steps, Ending.EmptyCell, direction, x, y);
            var kind = Kinds[grid[y, x]];
            if (!kind.CanEnterFromDirection(direction)) return new Run(steps, Ending.Refused, direction, x, y);
            var exit = kind.GetNewRollDiretion(direction);
            steps.Add(new Step(x, y, kind, direction, exit));
            if (kind.IsFinishTile()) return new Run(steps, Ending.Finish, direction, x, y);
            direction = exit;
        }
        return new Run(steps, Ending.TooLong, direction, x, y);
    }

    /// <summary>The first single-ball level of side <paramref name="side"/> (any side when 0) that matches.</summary>
    public static (int Pack, int Level, int[,] Grid, Start Start) SingleBall(Func<int[,], Start, bool> matches, int side = 0)
    {
        foreach (var (pack, level, grid) in Levels())
        {
            if (side != 0 && grid.GetLength(0) != side) continue;
            var starts = Starts(grid);
            if (starts.Count == 1 && matches(grid, starts[0])) return (pack, level, grid, starts[0]);
        }
        throw new InvalidOperationException("No level in the catalogue shows what this test needs.");
    }
}
