using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// What a level asks of a person, measured on its stored solution: how many slides are on offer along the
/// way, how many of the movable tiles matter, which route the ball takes home, and the idea the designer wrote.
/// </summary>
public static class DesignFigures
{
    /// <summary>
    /// The slides on offer before each slide of the solution, not counting the one that undoes the slide before,
    /// on average. A ring of tiles offers one; a board with a real choice more.
    /// </summary>
    public static double Choices(Puzzle puzzle, Solution solution)
    {
        var grid = puzzle.CopyGrid();
        var offered = 0;
        MoveStep? previous = null;
        var moves = solution.Steps.OfType<MoveStep>().ToList();
        foreach (var move in moves)
        {
            offered += LegalSlides(grid).Count(slide => previous is null || !Undoes(slide, previous));
            TileSlide.MoveTile(grid, move.X, move.Y, move.Direction);
            previous = move;
        }

        return moves.Count == 0 ? 0 : offered / (double)moves.Count;
    }

    public static IEnumerable<MoveStep> LegalSlides(int[,] grid)
    {
        var size = grid.GetLength(0);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                foreach (var direction in Directions.Slides)
                {
                    if (grid[y, x] != TileCodes.EmptyCell && TileSlide.CheckCanMoveTile(grid, Puzzle.Tiles, x, y, direction) == SlideVerdict.Allowed)
                    {
                        yield return new MoveStep(x, y, direction);
                    }
                }
            }
        }
    }

    /// <summary>The share of the movable tiles that slide in the solution or carry a ball on their track.</summary>
    public static double TileShare(Puzzle puzzle, PlayResult play)
    {
        var movable = MovableCells(puzzle).ToList();
        return movable.Count == 0 ? 1 : movable.Count(play.TilesUsed.Contains) / (double)movable.Count;
    }

    /// <summary>The route home of every ball once the solution's moves are made: the cells crossed, with their codes.</summary>
    public static int[,] Route(Puzzle puzzle, Solution solution)
    {
        var grid = FinalGrid(puzzle, solution);
        var route = new int[puzzle.Size, puzzle.Size];
        for (var cell = 0; cell < route.Length; cell++)
        {
            route[cell / puzzle.Size, cell % puzzle.Size] = TileCodes.EmptyCell;
        }

        foreach (var start in puzzle.Starts)
        {
            var cells = new List<(int X, int Y)>();
            TrackWalk.HasClearRunToFinish(grid, Puzzle.Tiles, start.X, start.Y, start.Direction, cells);
            route[start.Y, start.X] = grid[start.Y, start.X];
            foreach (var (x, y) in cells)
            {
                route[y, x] = grid[y, x];
            }
        }

        return route;
    }

    /// <summary>The board once every move of the solution is made.</summary>
    public static int[,] FinalGrid(Puzzle puzzle, Solution solution)
    {
        var grid = puzzle.CopyGrid();
        foreach (var move in solution.Steps.OfType<MoveStep>())
        {
            TileSlide.MoveTile(grid, move.X, move.Y, move.Direction);
        }

        return grid;
    }

    /// <summary>Spearman's rank correlation of two series of equal length; ties share their mean rank.</summary>
    public static double RankCorrelation(IReadOnlyList<double> a, IReadOnlyList<double> b)
    {
        var (ra, rb) = (Ranks(a), Ranks(b));
        var (ma, mb) = (ra.Average(), rb.Average());
        var cov = ra.Zip(rb, (x, y) => (x - ma) * (y - mb)).Sum();
        var spread = Math.Sqrt(ra.Sum(x => (x - ma) * (x - ma)) * rb.Sum(y => (y - mb) * (y - mb)));
        return spread == 0 ? 0 : cov / spread;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }

    private static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (var start = 0; start < order.Length;)
        {
            var end = start;
            while (end + 1 < order.Length && values[order[end + 1]] == values[order[start]])
            {
                end++;
            }

            for (var k = start; k <= end; k++)
            {
                ranks[order[k]] = (start + end) / 2.0;
            }

            start = end + 1;
        }

        return ranks;
    }

    private static bool Undoes(MoveStep slide, MoveStep previous) =>
        TileSlide.GetTargetCell(previous.X, previous.Y, previous.Direction) == (slide.X, slide.Y) && slide.Direction == Directions.Opposite(previous.Direction);

    private static IEnumerable<int> MovableCells(Puzzle puzzle)
    {
        for (var cell = 0; cell < puzzle.Size * puzzle.Size; cell++)
        {
            var code = puzzle.Grid[cell / puzzle.Size, cell % puzzle.Size];
            if (code != TileCodes.EmptyCell && !Puzzle.Tiles[code].IsFixed)
            {
                yield return cell;
            }
        }
    }
}
