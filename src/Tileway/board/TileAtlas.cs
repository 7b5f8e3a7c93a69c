using System.Numerics;
using Tileway.Platform;

namespace Tileway.Board;

/// <summary>Where a tile's picture lies on the 8 x 8 tile sheet, and the textured square that shows it.</summary>
public static class TileAtlas
{
    /// <summary>Left, top, right, bottom in pixels from the sheet's top-left, half a pixel inside the cell.</summary>
    public static float[] AtlasCoords(int code, int sheetWidth)
    {
        var cell = (int)(sheetWidth * 0.125f);
        var (col, row) = TileCodes.SheetCell(code);
        return [cell * col + 0.5f, cell * row + 0.5f, cell * col + cell - 0.5f, cell * row + cell - 0.5f];
    }

    /// <summary>A square centred on its origin; texture v runs upwards, hence 1 minus the pixel rows.</summary>
    public static Mesh QuadMesh(float quadWidth, float quadHeight, float[] atlasCoords, float textureWidth, float textureHeight)
    {
        var topLeft = new Vector3(-quadWidth / 2f, quadHeight / 2f, 0f);
        var (left, top, right, bottom) = (atlasCoords[0], atlasCoords[1], atlasCoords[2], atlasCoords[3]);
        return new Mesh
        {
            Vertices = [topLeft, topLeft + new Vector3(quadWidth, 0, 0), topLeft + new Vector3(quadWidth, -quadHeight, 0), topLeft + new Vector3(0, -quadHeight, 0)],
            Uv =
            [
                new(left / textureWidth, 1 - top / textureHeight),
                new(right / textureWidth, 1 - top / textureHeight),
                new(right / textureWidth, 1 - bottom / textureHeight),
                new(left / textureWidth, 1 - bottom / textureHeight),
            ],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
    }
}
