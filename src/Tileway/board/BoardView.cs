using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// The board as drawn: one quad of the tile sheet per tile, standing on its cell, and the sum that turns a cell
/// into a point of the world and back. Columns grow to the right, rows downwards; cell (0, 0) is the world's origin.
/// </summary>
public sealed class BoardView(Gameplay gameplay) : ScenePart(gameplay)
{
    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject tileMaster = null!;
    public Material tileSheetMaterial = null!;

    /// <summary>The quad of each cell's tile; none on an empty cell.</summary>
    public GameObject?[,] tiles = new GameObject?[0, 0];


    /// <summary>A quad for every tile of the level, cut from the tile sheet; the template tile is hidden.</summary>
    public void CreateTilesFromAtlas()
    {
        tiles = new GameObject?[Round.tilesWide, Round.tilesHigh];
        Round.tileStartPos = tileMaster.Position;
        var material = tileSheetMaterial;
        var sheetWidth = material.MainTexture!.Width;
        for (var y = 0; y < Round.tilesHigh; y++)
        {
            for (var x = 0; x < Round.tilesWide; x++)
            {
                var code = Round.currentLevel[y, x];
                if (code == -1) continue;
                var quad = CreateQuadMesh("TILE_" + code, GetTileWorldPosFromIndex(x, y), Round.tileWidth, Round.tileHeight, material,
                    TileAtlas.AtlasCoords(code, sheetWidth), sheetWidth, sheetWidth);
                quad.AddColliderFromMesh();
                tiles[x, y] = quad;
            }
        }
        Helpers.HideItem(tileMaster);
    }

    private GameObject CreateQuadMesh(string labelText, Vector3 pos, float quadWidth, float quadHeight, Material objMaterial,
        float[] atlasCoords, float textureWidth, float textureHeight)
    {
        var quad = scene.GameObject.Scene.CreateObject(labelText);
        objMaterial.MainTexture!.FilterMode = FilterMode.Bilinear;
        objMaterial.MainTexture.AnisoLevel = 0;
        objMaterial.Shader = Material.UnlitTransparent;
        var mesh = TileAtlas.QuadMesh(quadWidth, quadHeight, atlasCoords, textureWidth, textureHeight);
        mesh.RecalculateNormals();
        quad.AddRenderer(mesh, objMaterial);
        quad.Position = pos;
        return quad;
    }

    /// <summary>The quad of a slid tile goes with it to its new cell.</summary>
    public void MoveTileQuad(int x, int y, int toX, int toY)
    {
        var quad = tiles[x, y]!;
        quad.Position = GetTileWorldPosFromIndex(toX, toY);
        tiles[toX, toY] = quad;
        tiles[x, y] = null;
    }

    /// <summary>A cell's centre on the board, at the depth of the tiles as drawn.</summary>
    public Vector3 GetTileWorldPosFromIndex(int xIndex, int yIndex) => Round.GetTileWorldPosFromIndex(xIndex, yIndex) with { Z = tileMaster.Position.Z };

    /// <summary>The cell a world point lies in; it may be off the board.</summary>
    public (int X, int Y) GetTileIndexFromWorldPos(Vector3 worldPos) =>
        ((int)((worldPos.X + Round.tileWidth / 2f) / Round.tileWidth), (int)((worldPos.Y - Round.tileHeight / 2f) / -Round.tileHeight));

    public bool CheckPositionOnGameBoard(Vector3 thePosition) =>
        thePosition.X > -Round.tileWidth / 2f &&
        thePosition.X < -Round.tileWidth / 2f + Round.tileWidth * Round.tilesWide &&
        thePosition.Y < Round.tileHeight / 2f &&
        thePosition.Y > Round.tileHeight / 2f - Round.tileHeight * Round.tilesHigh;

    public bool IsOnBoard(int x, int y) => x >= 0 && y >= 0 && x < Round.tilesWide && y < Round.tilesHigh;

    /// <summary>Whether the tile on cell (x, y) can slide one way or another.</summary>
    public bool TileCanSlide(int x, int y)
    {
        if (tiles[x, y] is null) return false;
        foreach (var direction in Directions.Slides)
        {
            if (TileSlide.CheckCanMoveTile(Round.currentLevel, Round.tileObjects, x, y, direction) == SlideVerdict.Allowed) return true;
        }
        return false;
    }

    /// <summary>The tile sheet goes with the scene.</summary>
    public void Release()
    {
        tileSheetMaterial.MainTexture?.Release();
        tileSheetMaterial.Release();
    }
}
