using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// The eight ways to turn or mirror a square board, applied to a grid with every tile's track turned with it,
/// so that a level can be compared with the mirror images and rotations of another.
/// </summary>
public static class Symmetry
{
    /// <summary>How alike two boards of one size are at best, over all eight turns and mirrors of the second: the share of equal cells.</summary>
    public static double Likeness(int[,] a, int[,] b)
    {
        var size = a.GetLength(0);
        if (b.GetLength(0) != size)
        {
            return 0;
        }

        var best = 0.0;
        for (var turn = 0; turn < 8; turn++)
        {
            var image = Transform(b, turn);
            var same = 0;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    same += a[y, x] == image[y, x] ? 1 : 0;
                }
            }

            best = Math.Max(best, same / (double)(size * size));
        }

        return best;
    }

    /// <summary>Turn 0 is the identity, 1 to 3 quarter turns clockwise, 4 to 7 the same after a left-right mirror.</summary>
    public static int[,] Transform(int[,] grid, int turn)
    {
        var size = grid.GetLength(0);
        var image = new int[size, size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (tx, ty) = Place(x, y, size, turn);
                image[ty, tx] = Code(grid[y, x], turn);
            }
        }

        return image;
    }

    private static (int X, int Y) Place(int x, int y, int size, int turn)
    {
        if (turn >= 4)
        {
            x = size - 1 - x;
        }

        for (var i = 0; i < turn % 4; i++)
        {
            (x, y) = (size - 1 - y, x);
        }

        return (x, y);
    }

    private static RollDirection Edge(RollDirection edge, int turn)
    {
        if (turn >= 4 && edge is RollDirection.EAST or RollDirection.WEST)
        {
            edge = Directions.Opposite(edge);
        }

        for (var i = 0; i < turn % 4; i++)
        {
            edge = Directions.Right(edge);
        }

        return edge;
    }

    private static int Code(int code, int turn)
    {
        var tile = code < 0 ? null : Puzzle.Tiles[code];
        var mapped = tile switch
        {
            null => code,
            TileStart start => Directions.StartCode(Edge(start.StartRollDirection, turn)),
            TileFinish finish => Directions.FinishCode(Directions.Opposite(Edge(finish.FinishEnterDirection, turn))),
            TileCrossNorthEast => Cross(RollDirection.NORTH, RollDirection.EAST, turn),
            TileCrossNorthWest => Cross(RollDirection.NORTH, RollDirection.WEST, turn),
            TileBlank => 0,
            _ => Track(tile, turn),
        };
        return mapped >= 0 && tile?.IsFixed == true ? Directions.Fixed(mapped) : mapped;
    }

    private static int Cross(RollDirection a, RollDirection b, int turn) =>
        Directions.CrossFor(Directions.TrackCode(Edge(a, turn), Edge(b, turn)));

    private static int Track(Tile tile, int turn)
    {
        var edges = Directions.Four.Where(edge => tile.CanEnterFromDirection(Directions.Opposite(edge))).ToArray();
        return Directions.TrackCode(Edge(edges[0], turn), Edge(edges[1], turn));
    }
}
