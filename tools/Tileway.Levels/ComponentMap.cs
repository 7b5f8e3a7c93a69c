/*
 * Numbers boards and measures them in two passes that must run in this order: Build has Enumerate
 * give an id to each board that slides can reach, then MeasureDistances fills in a distance per
 * id. Generator then picks boards with StatesAt and Board, and can ask PathToSolved for the way
 * back. The passes and lookups share one grid and one balls array, which Decode overwrites, so a
 * board held there lasts only until the next Decode.
 */
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Every board a level's tiles can be slid into, with each board's distance in moves from the nearest board
/// where as many balls have a clear run as there are finishes (two balls cannot both run clear into one
/// finish). Slides can always be undone, so one breadth-first pass out from all such boards at once gives
/// every distance. Only for levels whose tiles have few places to go.
/// </summary>
public sealed class ComponentMap
{
    private readonly SearchSpace space;
    private readonly StateTable table = new();
    private readonly BallState[] balls;
    private readonly int[,] grid;
    /// <summary>
    /// Indexed by table id. 255 marks a board with no measured distance, so real distances run from
    /// 0 to 254.
    /// </summary>
    private byte[] distance = [];

    private ComponentMap(Puzzle solved)
    {
        space = new SearchSpace(solved);
        balls = space.StartBalls();
        grid = solved.CopyGrid();
    }

    public int Count => table.Count;

    /// <summary>The map of every board reachable from <paramref name="solved"/>, or null when there are more than <paramref name="maxStates"/>.</summary>
    public static ComponentMap? Build(Puzzle solved, int maxStates)
    {
        // A map over the limit is dropped before it is measured, so a caller only gets a complete
        // one, in which each neighbour of a board has an id too.
        var map = new ComponentMap(solved);
        return map.Enumerate(maxStates) ? map.MeasureDistances() : null;
    }

    public int Distance(int id) => distance[id];

    public IEnumerable<int> StatesAt(int moves) => Enumerable.Range(0, table.Count).Where(id => distance[id] == moves);

    /// <summary>
    /// Unmeasured boards count as 0, else a single one would make the answer 255.
    /// </summary>
    public int MaxDistance => distance.Max(d => d == byte.MaxValue ? 0 : d);

    public int[,] Board(int id)
    {
        space.Decode(table.Key(id), grid, balls);
        // A copy, because the next Decode writes over grid.
        return (int[,])grid.Clone();
    }

    /// <summary>A shortest way, all in the count-down, from a board to a solved one: each slide one step nearer.</summary>
    public List<SearchAction> PathToSolved(int id)
    {
        // Needs an id with a measured distance. Each slide lowers it by exactly one, so a board at
        // 3 passes through 2 and 1 to 0 and gives three slides; a solved board gives an empty
        // list.
        var path = new List<SearchAction>();
        while (distance[id] > 0)
        {
            var (next, slide) = Nearer(id);
            path.Add(slide);
            id = next;
        }

        return path;
    }

    private (int Id, SearchAction Slide) Nearer(int id)
    {
        space.Decode(table.Key(id), grid, balls);
        var size = space.Size;
        for (var cell = 0; cell < size * size; cell++)
        {
            var (ex, ey) = (cell % size, cell / size);
            foreach (var slide in Directions.Slides)
            {
                // Looks from the gap back to the tile: one that slides EAST into the gap must
                // stand on its WEST side, hence the opposite direction.
                var (x, y) = TileSlide.GetTargetCell(ex, ey, Directions.Opposite(slide));
                if (grid[ey, ex] != TileCodes.EmptyCell || x < 0 || y < 0 || x >= size || y >= size || grid[y, x] == TileCodes.EmptyCell
                    || TileSlide.CheckCanMoveTile(grid, Puzzle.Tiles, x, y, slide) != SlideVerdict.Allowed)
                {
                    continue;
                }

                // Makes the slide on the shared grid, looks the board up, and takes the slide
                // back, so that the next candidate starts from the same board. Find has an id to
                // return because Enumerate added each neighbour.
                TileSlide.MoveTile(grid, x, y, slide);
                var neighbour = table.Find(space.Encode(grid, balls));
                TileSlide.MoveTile(grid, ex, ey, Directions.Opposite(slide));
                if (distance[neighbour] == distance[id] - 1)
                {
                    return (neighbour, SearchAction.Move(x, y, slide));
                }
            }
        }

        throw new InvalidOperationException("A board with a distance has a neighbour one nearer.");
    }

    private bool Enumerate(int maxStates)
    {
        table.Add(space.Encode(grid, balls), -1, -1, 0);
        // The table doubles as the queue: boards added during the loop get later ids and so their
        // own turn, until no board adds a new one.
        for (var id = 0; id < table.Count; id++)
        {
            // Checked once per board, so the count can overshoot by one board's neighbours: with a
            // limit of 10, a step from 9 to 12 is caught at the next id. Exactly 10 is accepted.
            if (table.Count > maxStates)
            {
                return false;
            }

            ForEachNeighbour(id, key =>
            {
                if (table.Find(key) < 0)
                {
                    table.Add(key, -1, -1, 0);
                }
            });
        }

        return true;
    }

    private ComponentMap MeasureDistances()
    {
        distance = new byte[table.Count];
        Array.Fill(distance, byte.MaxValue);
        var frontier = new List<int>();
        // Any reachable board will do for this count, so the one left in grid serves: slides move
        // tiles but add or remove none. Codes below zero cannot index Puzzle.Tiles and are skipped
        // first.
        var finishes = grid.Cast<int>().Count(code => code >= 0 && Puzzle.Tiles[code] is TileFinish);
        var wanted = Math.Min(finishes, balls.Length);
        for (var id = 0; id < table.Count; id++)
        {
            space.Decode(table.Key(id), grid, balls);
            if (balls.Count(ball => space.IsClear(grid, ball)) >= wanted)
            {
                distance[id] = 0;
                frontier.Add(id);
            }
        }

        // Works outward in layers, so a board is first met at its least distance and later
        // meetings are ignored. Stopping after 254 keeps 255 free as the unmeasured mark and lets
        // the cast to byte fit.
        for (var moves = 1; frontier.Count > 0 && moves < byte.MaxValue; moves++)
        {
            var next = new List<int>();
            foreach (var id in frontier)
            {
                ForEachNeighbour(id, key =>
                {
                    var neighbour = table.Find(key);
                    if (distance[neighbour] == byte.MaxValue)
                    {
                        distance[neighbour] = (byte)moves;
                        next.Add(neighbour);
                    }
                });
            }

            frontier = next;
        }

        return this;
    }

    /// <summary>
    /// Hands visit the key of the board after each legal slide, which may be one already seen, so
    /// callers test for that. While it runs, visit must not decode or change grid, since the slide
    /// still has to be undone and the scan continued.
    /// </summary>
    private void ForEachNeighbour(int id, Action<StateKey> visit)
    {
        space.Decode(table.Key(id), grid, balls);
        var size = space.Size;
        for (var cell = 0; cell < size * size; cell++)
        {
            var (ex, ey) = (cell % size, cell / size);
            if (grid[ey, ex] != TileCodes.EmptyCell)
            {
                continue;
            }

            foreach (var slide in Directions.Slides)
            {
                var (x, y) = TileSlide.GetTargetCell(ex, ey, Directions.Opposite(slide));
                // The bounds come first because a gap at the border points outside the board,
                // where reading grid would throw.
                if (x < 0 || y < 0 || x >= size || y >= size || grid[y, x] == TileCodes.EmptyCell
                    || TileSlide.CheckCanMoveTile(grid, Puzzle.Tiles, x, y, slide) != SlideVerdict.Allowed)
                {
                    continue;
                }

                TileSlide.MoveTile(grid, x, y, slide);
                visit(space.Encode(grid, balls));
                TileSlide.MoveTile(grid, ex, ey, Directions.Opposite(slide));
            }
        }
    }
}
