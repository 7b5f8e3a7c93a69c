using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Lays out a solved board for a brief: a track from each start to a finish, a connected region of cells
/// whose tiles may slide (holding the empty cells and some of the track), and fixed tiles everywhere else.
/// </summary>
public sealed class TrackDesign
{
    private const int Unset = -2;

    private readonly LevelBrief brief;
    private readonly Random random;
    private readonly int size;
    private readonly int[,] grid;
    private readonly Dictionary<(int X, int Y), List<(RollDirection In, RollDirection Out)>> passes = [];

    private TrackDesign(LevelBrief brief, Random random)
    {
        this.brief = brief;
        this.random = random;
        size = brief.Size;
        grid = new int[size, size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                grid[y, x] = Unset;
            }
        }
    }

    /// <summary>A solved board for the brief, or null when this attempt led nowhere.</summary>
    public static int[,]? TrySolvedBoard(LevelBrief brief, Random random)
    {
        var design = new TrackDesign(brief, random);
        return design.LayTracks() && design.Fill() ? design.grid : null;
    }

    private bool LayTracks()
    {
        for (var ball = 0; ball < brief.Balls; ball++)
        {
            // Balls on different tracks cannot both have a clear run into one finish, so a ball without a
            // finish of its own gets only its start tile: the player builds its track once the other is home.
            if (!(ball < brief.Finishes ? Retry(TryLayTrack) : Retry(TryPlaceStart)))
            {
                return false;
            }
        }

        return true;
    }

    private bool Retry(Func<bool> attempt)
    {
        for (var tries = 0; tries < 50; tries++)
        {
            var snapshot = (int[,])grid.Clone();
            var passesBefore = passes.ToDictionary(pair => pair.Key, pair => pair.Value.ToList());
            if (attempt())
            {
                return true;
            }

            Array.Copy(snapshot, grid, grid.Length);
            passes.Clear();
            foreach (var pair in passesBefore)
            {
                passes[pair.Key] = pair.Value;
            }
        }

        return false;
    }

    private bool TryPlaceStart()
    {
        var (x, y) = (random.Next(size), random.Next(size));
        var direction = Directions.Four[random.Next(4)];
        var next = TrackWalk.Step(x, y, direction);
        if (grid[y, x] != Unset || !OnBoard(next) || grid[next.Y, next.X] is >= 7 and <= 14)
        {
            return false;
        }

        grid[y, x] = Directions.StartCode(direction);
        return true;
    }

    private bool TryLayTrack()
    {
        var length = random.Next(brief.MinTrack, brief.MaxTrack + 1);
        var (x, y) = (random.Next(size), random.Next(size));
        var direction = Directions.Four[random.Next(4)];
        if (grid[y, x] != Unset)
        {
            return false;
        }

        grid[y, x] = Directions.StartCode(direction);
        var budget = 3000;
        return Extend(x, y, direction, length, ref budget);
    }

    /// <summary>Lays the track on from cell (x, y), leaving it rolling <paramref name="direction"/>, trying turns in random order and backing out of dead ends.</summary>
    private bool Extend(int x, int y, RollDirection direction, int remaining, ref int budget)
    {
        if (--budget < 0)
        {
            return false;
        }

        var (nx, ny) = TrackWalk.Step(x, y, direction);
        if (!OnBoard(nx, ny))
        {
            return false;
        }

        if (remaining == 0)
        {
            if (grid[ny, nx] != Unset)
            {
                return false;
            }

            grid[ny, nx] = Directions.FinishCode(direction);
            return true;
        }

        foreach (var exit in Exits(nx, ny, direction))
        {
            var before = grid[ny, nx];
            var crossing = passes.TryGetValue((nx, ny), out var earlier);
            var pass = (Directions.Opposite(direction), exit);
            grid[ny, nx] = crossing ? Directions.CrossFor(before) : Directions.TrackCode(pass.Item1, exit);
            if (crossing)
            {
                earlier!.Add(pass);
            }
            else
            {
                passes[(nx, ny)] = [pass];
            }

            if (Extend(nx, ny, exit, remaining - 1, ref budget))
            {
                return true;
            }

            grid[ny, nx] = before;
            if (crossing)
            {
                earlier!.RemoveAt(1);
            }
            else
            {
                passes.Remove((nx, ny));
            }
        }

        return false;
    }

    /// <summary>
    /// The ways the track may leave cell (x, y) when it comes in rolling <paramref name="direction"/>: straight on
    /// or turning, into a free cell; through a curve laid earlier only as the other curve of a cross.
    /// </summary>
    private IEnumerable<RollDirection> Exits(int x, int y, RollDirection direction)
    {
        var entryEdge = Directions.Opposite(direction);
        if (passes.TryGetValue((x, y), out var earlier))
        {
            var free = Directions.Four.Where(edge => edge != earlier[0].In && edge != earlier[0].Out).ToArray();
            var crossing = earlier.Count == 1 && grid[y, x] is >= 3 and <= 6 && free.Contains(entryEdge) && random.NextDouble() < brief.SelfCrossing;
            return crossing ? free.Where(edge => edge != entryEdge && OnBoard(TrackWalk.Step(x, y, edge))).ToArray() : [];
        }

        if (grid[y, x] != Unset)
        {
            return [];
        }

        var turns = new[] { direction, direction, Directions.Left(direction), Directions.Right(direction) }.OrderBy(_ => random.Next()).Distinct();
        return turns.Where(exit => OnBoard(TrackWalk.Step(x, y, exit))).ToArray();
    }

    private bool Fill()
    {
        var free = GrowFreeRegion(passes.Keys.ToList());
        if (free is null)
        {
            return false;
        }

        var spare = free.Where(cell => grid[cell.Y, cell.X] == Unset).OrderBy(_ => random.Next()).ToList();
        var empties = random.Next(brief.MinEmpty, brief.MaxEmpty + 1);
        if (spare.Count < empties)
        {
            return false;
        }

        foreach (var (x, y) in spare.Take(empties))
        {
            grid[y, x] = TileCodes.EmptyCell;
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var code = grid[y, x];
                if (code is TileCodes.EmptyCell or (>= 7 and <= 14))
                {
                    continue;
                }

                code = code == Unset ? Filler()
                    : code is >= 3 and <= 6 && random.NextDouble() < brief.CrossShare ? Directions.CrossFor(code)
                    : code;

                // Outside the moving region a tile must never slide: beside the region it is fixed, further
                // away it may stay movable, boxed in for good.
                var boxedIn = !free.Contains((x, y)) && (TouchesRegion(free, x, y) || random.NextDouble() < brief.FixedTrackShare);
                grid[y, x] = boxedIn ? Directions.Fixed(code) : code;
            }
        }

        return Allowed();
    }

    private static bool TouchesRegion(HashSet<(int X, int Y)> free, int x, int y) =>
        Directions.Four.Any(direction => free.Contains(TrackWalk.Step(x, y, direction)));

    private HashSet<(int X, int Y)>? GrowFreeRegion(List<(int X, int Y)> track)
    {
        var target = random.Next(brief.MinFree, brief.MaxFree + 1);
        var movable = brief.Shape switch
        {
            RegionShape.Ring => Outline(track),
            RegionShape.Rings => Outline(track) is { } first && Outline([.. first]) is { } second && first.Overlaps(second) ? [.. first, .. second] : null,
            _ => new HashSet<(int X, int Y)> { track[random.Next(track.Count)] },
        };
        if (movable is null || movable.Count > brief.MaxFree)
        {
            return null;
        }

        var frontier = new List<(int X, int Y)>();
        while (movable.Count < target)
        {
            frontier.Clear();
            foreach (var (x, y) in movable)
            {
                foreach (var direction in Directions.Four)
                {
                    var next = TrackWalk.Step(x, y, direction);
                    if (OnBoard(next) && !movable.Contains(next) && !IsStartOrFinish(next))
                    {
                        frontier.Add(next);
                    }
                }
            }

            if (frontier.Count == 0)
            {
                return movable.Count >= brief.MinFree ? movable : null;
            }

            movable.Add(frontier[random.Next(frontier.Count)]);
        }

        return movable;
    }

    /// <summary>The outline of a random rectangle that runs through at least one of the given cells and misses starts and finishes.</summary>
    private HashSet<(int X, int Y)>? Outline(List<(int X, int Y)> through)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            if (TryOutline(through) is { } outline)
            {
                return outline;
            }
        }

        return null;
    }

    private HashSet<(int X, int Y)>? TryOutline(List<(int X, int Y)> through)
    {
        var (width, height) = (random.Next(2, size + 1), random.Next(2, size + 1));
        var (left, top) = (random.Next(size - width + 1), random.Next(size - height + 1));
        var outline = new HashSet<(int X, int Y)>();
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (x == left || y == top || x == left + width - 1 || y == top + height - 1)
                {
                    outline.Add((x, y));
                }
            }
        }

        return outline.Any(through.Contains) && !outline.Any(IsStartOrFinish) ? outline : null;
    }

    /// <summary>A decoy for a cell off the track: a blank or a piece from the palette.</summary>
    private int Filler()
    {
        var pieces = brief.Palette.Count > 0
            ? brief.Palette.Where(code => code is (>= 1 and <= 6) or 22 or 23).ToArray()
            : [1, 2, 3, 4, 5, 6];
        return pieces.Length == 0 || random.NextDouble() < 0.4 ? 0 : pieces[random.Next(pieces.Length)];
    }

    private bool Allowed()
    {
        var used = grid.Cast<int>().Where(code => code >= 0 && code is not (>= 7 and <= 14)).ToHashSet();
        return (brief.Palette.Count == 0 || used.IsSubsetOf(brief.Palette)) && brief.Required.All(code => grid.Cast<int>().Contains(code));
    }

    private bool IsStartOrFinish((int X, int Y) cell) => grid[cell.Y, cell.X] is >= 7 and <= 14;

    private bool OnBoard((int X, int Y) cell) => OnBoard(cell.X, cell.Y);

    private bool OnBoard(int x, int y) => x >= 0 && y >= 0 && x < size && y < size;
}
