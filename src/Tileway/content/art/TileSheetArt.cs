using System.Numerics;
using Tileway.Board;

namespace Tileway.Content.Art;

/// <summary>
/// The tile sheet: one picture per cell code, code c in column c mod 8 and row c div 8 from the top-left.
/// Movable tiles are wooden blocks, fixed ones grey stone with corner bolts; the carved groove meets each
/// edge it joins at the edge's middle, so track runs on from block to block.
/// </summary>
public static class TileSheetArt
{
    public const int SheetSize = 1024;
    public const int CellSize = 128;
    public const int TileCount = TileCodes.numberOfTileTypes;

    // Picture geometry on a 128-pixel tile; other sizes scale it.
    private const float Margin = 4f;
    private const float CornerRadius = 14f;
    private const float GrooveWidth = 30f;
    private const float BoltInset = 21f;


    // The tile kinds tell which edges each groove joins, so the pictures follow the routing itself.
    private static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    /// <summary>The whole sheet; the cells of codes 26 to 63 stay transparent.</summary>
    public static PixelCanvas Sheet()
    {
        var tiles = new PixelCanvas[TileCount];
        Parallel.For(0, TileCount, code => tiles[code] = Tile(code));
        var sheet = new PixelCanvas(SheetSize, SheetSize);
        for (int code = 0; code < TileCount; code++)
        {
            var (left, top) = CellOrigin(code);
            sheet.Draw(tiles[code], left, top);
        }
        return sheet;
    }

    /// <summary>The sheet as texture bytes, each tile written straight into its cell, one after another so that one tile's canvas serves them all.</summary>
    public static byte[] SheetBytes()
    {
        var bytes = new byte[SheetSize * SheetSize * 4];
        for (int code = 0; code < TileCount; code++)
        {
            var (left, top) = CellOrigin(code);
            using var tile = Tile(code);
            tile.WriteRgbaBytes(bytes, SheetSize, left, top);
        }
        return bytes;
    }

    /// <summary>The top-left pixel of a code's cell on the sheet.</summary>
    public static (int Left, int Top) CellOrigin(int code)
    {
        var (column, row) = TileCodes.SheetCell(code);
        return (column * CellSize, row * CellSize);
    }

    /// <summary>The picture of one cell code, at any size (the splash logo draws one larger).</summary>
    public static PixelCanvas Tile(int code, int size = CellSize)
    {
        if ((uint)code >= TileCount) throw new ArgumentOutOfRangeException(nameof(code), $"No tile has the cell code {code}.");
        Tile kind = Kinds[code];
        float k = size / (float)CellSize;
        var canvas = new PixelCanvas(size, size);
        DrawBlock(canvas, kind.IsFixed, code, size, k);
        Shape? groove = Groove(kind, size, k);
        if (groove != null) DrawGroove(canvas, groove, kind.IsFixed, k);
        if (kind.IsFixed) DrawBolts(canvas, size, k);
        if (kind is TileStart start) DrawLauncher(canvas, Toward(start.StartRollDirection), size, k);
        if (kind is TileFinish finish) DrawCupAndFlag(canvas, Toward(finish.FinishEnterDirection), size, k);
        return canvas;
    }

    private static void DrawBlock(PixelCanvas canvas, bool isFixed, int code, int size, float k)
    {
        var block = Shape.RoundedRect(Margin * k, Margin * k, size - Margin * k, size - Margin * k, CornerRadius * k);
        canvas.Fill(block, isFixed ? Surfaces.Stone(code, k) : Surfaces.Wood(code, k));
        canvas.InnerShadow(block, Rgba.White.WithAlpha(isFixed ? 0.35f : 0.4f), 6f * k, 3f * k, 3f * k);
        canvas.InnerShadow(block, Rgba.Black.WithAlpha(0.35f), 7f * k, -3.5f * k, -3.5f * k);
        canvas.Fill(block.Outline(1.5f * k), Rgba.Black.WithAlpha(0.45f));
    }

    // One stroke per way through the tile: a straight between opposite edges, a quarter circle about the
    // corner between neighbouring ones, a spur from the centre for a start or a finish. Strokes run past the
    // picture's edge so their walls stay open where the groove meets the next block.
    private static Shape? Groove(Tile kind, int size, float k)
    {
        float c = size * 0.5f, half = GrooveWidth * 0.5f * k, past = c * 1.5f;
        Shape? groove = null;
        foreach (var (from, to) in WaysThrough(kind))
        {
            Vector2 a = Toward(from), b = Toward(to);
            Shape stroke;
            if (to == RollDirection.NONE) stroke = Shape.Capsule(c, c, c + a.X * past, c + a.Y * past, half);
            else if (a + b == Vector2.Zero) stroke = Shape.Capsule(c + a.X * past, c + a.Y * past, c + b.X * past, c + b.Y * past, half);
            else stroke = Shape.Ring(c + (a.X + b.X) * c, c + (a.Y + b.Y) * c, c, 2f * half);
            groove = groove == null ? stroke : groove.Union(stroke);
        }
        return groove;
    }

    // Pairs of edges a ball passes between; a start or finish pairs its one edge with the centre (NONE).
    private static IEnumerable<(RollDirection From, RollDirection To)> WaysThrough(Tile kind)
    {
        if (kind is TileStart start) return [(start.StartRollDirection, RollDirection.NONE)];
        if (kind is TileFinish finish) return [(finish.FinishEnterDirection, RollDirection.NONE)];
        return Directions.Four.Where(kind.CanEnterFromDirection)
            .Select(rolling => (Directions.Opposite(rolling), kind.GetNewRollDiretion(rolling)))
            .Select(way => way.Item1 < way.Item2 ? way : (way.Item2, way.Item1))
            .Distinct();
    }

    private static void DrawGroove(PixelCanvas canvas, Shape groove, bool isFixed, float k)
    {
        Rgba floor = isFixed ? Palette.StoneGroove : Palette.WoodGroove;
        canvas.Fill(groove.Grow(2f * k), Rgba.White.WithAlpha(0.18f));
        canvas.Fill(groove, floor);
        canvas.InnerShadow(groove, Rgba.Black.WithAlpha(0.6f), 6f * k, 4f * k, 4f * k);
        canvas.InnerShadow(groove, floor.Shade(1.6f).WithAlpha(0.5f), 3f * k, -2.5f * k, -2.5f * k);
    }

    private static void DrawBolts(PixelCanvas canvas, int size, float k)
    {
        float near = BoltInset * k, far = size - BoltInset * k, r = 7f * k;
        foreach (var (x, y) in new[] { (near, near), (far, near), (near, far), (far, far) })
        {
            var head = Shape.Circle(x, y, r);
            canvas.Shadow(head, Palette.Shadow, 3f * k, 1.5f * k, 2f * k);
            canvas.Fill(head, Paints.Radial(x - r * 0.4f, y - r * 0.4f, r * 1.6f, Palette.SteelLight, Palette.SteelDark));
            canvas.Fill(head.Outline(1.2f * k), Palette.SteelDark.WithAlpha(0.8f));
            canvas.Fill(Shape.Capsule(x - r * 0.55f, y + r * 0.55f, x + r * 0.55f, y - r * 0.55f, 1.1f * k), Palette.SteelDark);
        }
    }

    // A steel launch plate with a bold arrow that points the way the ball leaves.
    private static void DrawLauncher(PixelCanvas canvas, Vector2 way, int size, float k)
    {
        float c = size * 0.5f;
        var plate = Shape.Circle(c, c, 21f * k);
        canvas.Shadow(plate, Palette.Shadow, 4f * k, 1.5f * k, 2.5f * k);
        canvas.Fill(plate, Paints.Radial(c - 7f * k, c - 7f * k, 30f * k, Palette.SteelLight, Palette.SteelMid));
        canvas.Fill(plate.Outline(2f * k), Palette.SteelDark);
        var arrow = Shape.Polygon(
            At(c, way, -10f * k, -7f * k), At(c, way, 16f * k, -7f * k), At(c, way, 16f * k, -19f * k),
            At(c, way, 50f * k, 0f), At(c, way, 16f * k, 19f * k), At(c, way, 16f * k, 7f * k), At(c, way, -10f * k, 7f * k));
        canvas.Shadow(arrow, Palette.Shadow, 4f * k, 1.5f * k, 2.5f * k);
        canvas.Fill(arrow.Grow(2.5f * k), Palette.Launch.Shade(0.45f));
        canvas.Fill(arrow, Paints.Linear(c, c, Palette.Launch.Shade(1.25f), c + way.X * 50f * k, c + way.Y * 50f * k, Palette.Launch));
    }

    // The cup at the centre with the flag lying on the side away from the groove's edge.
    private static void DrawCupAndFlag(PixelCanvas canvas, Vector2 entry, int size, float k)
    {
        float c = size * 0.5f;
        var rim = Shape.Circle(c, c, 21f * k);
        canvas.Fill(rim, Paints.Radial(c - 6f * k, c - 6f * k, 30f * k, Palette.SteelLight, Palette.SteelMid));
        canvas.Fill(rim.Outline(1.5f * k), Palette.SteelDark);
        var hole = Shape.Circle(c, c, 15f * k);
        canvas.Fill(hole, Paints.Radial(c + 3f * k, c + 3f * k, 16f * k, Rgba.FromHex(0x0B0D10), Rgba.FromHex(0x2A2F36)));
        canvas.InnerShadow(hole, Rgba.Black.WithAlpha(0.7f), 5f * k, 3f * k, 3f * k);

        Vector2 away = -entry;
        Vector2 tip = new Vector2(c, c) + away * 52f * k;
        var pole = Shape.Capsule(c + away.X * 8f * k, c + away.Y * 8f * k, tip.X, tip.Y, 2.8f * k);
        var pennant = Shape.Polygon(tip, At(c, away, 26f * k, 0f), At(c, away, 40f * k, 30f * k));
        canvas.Shadow(pole.Union(pennant), Palette.Shadow, 4f * k, 2f * k, 3f * k);
        canvas.Fill(pole, Paints.Linear(c, c, Palette.SteelLight, tip.X, tip.Y, Palette.SteelMid));
        canvas.Fill(pennant.Grow(2f * k), Palette.Flag.Shade(0.45f));
        canvas.Fill(pennant, Paints.Linear(tip.X, tip.Y, Palette.Flag.Shade(1.2f), tip.X - away.X * 20f * k, tip.Y - away.Y * 20f * k, Palette.Flag));
    }

    // A point at a distance along a direction from the tile's centre, and across it (clockwise on the picture).
    private static Vector2 At(float centre, Vector2 way, float along, float across) =>
        new(centre + way.X * along - way.Y * across, centre + way.Y * along + way.X * across);

    // The way to an edge on the picture, whose rows run down: NORTH is up.
    private static Vector2 Toward(RollDirection side) => side switch
    {
        RollDirection.NORTH => new Vector2(0f, -1f),
        RollDirection.SOUTH => new Vector2(0f, 1f),
        RollDirection.EAST => new Vector2(1f, 0f),
        RollDirection.WEST => new Vector2(-1f, 0f),
        _ => Vector2.Zero,
    };
}
