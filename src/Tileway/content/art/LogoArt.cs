namespace Tileway.Content.Art;

/// <summary>The splash screen's mark: a wooden tile with a curved groove and a steel ball rolling in it.</summary>
public static class LogoArt
{
    public const int Size = 256;

    private const int TileCode = 5;
    private const int TileSize = 224;

    public static PixelCanvas Logo()
    {
        var canvas = new PixelCanvas(Size, Size);
        const int offset = (Size - TileSize) / 2;
        canvas.Shadow(Shape.RoundedRect(offset, offset, offset + TileSize, offset + TileSize, 24f), Palette.Shadow, 16f, 0f, 8f);
        // Alone, the block needs no groove running on past its edge to meet a neighbour.
        using var tile = TileSheetArt.Tile(TileCode, TileSize);
        tile.ClipTo(Shape.RoundedRect(8f, 8f, TileSize - 8f, TileSize - 8f, 24f));
        canvas.Draw(tile, offset, offset);

        // On the groove's arc, half way round: the curve joins the south and east edges, about the south-east corner.
        float corner = offset + TileSize, along = TileSize * 0.5f * MathF.Sqrt(0.5f);
        int ballSize = TileSize * 9 / 32;
        using var ball = BallArt.Ball(ballSize);
        float bx = corner - along, by = corner - along;
        canvas.Shadow(Shape.Circle(bx, by, ballSize * 0.45f), Palette.Shadow, 10f, 4f, 7f);
        canvas.Draw(ball, (int)(bx - ballSize * 0.5f), (int)(by - ballSize * 0.5f));
        return canvas;
    }
}
