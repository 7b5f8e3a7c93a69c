using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void InitGameAndUISettings()
    {
        HidePopups();
        ShowSoundSwitch();
        RefreshBallFreezeCounts();
        levelNumberText.Text!.Content = GlobalSettings.PLAYER_LEVEL_CURRENT.ToString();
        levelPackNameText.Text!.Content = GlobalSettings.SelectedLevelPackName();
        ShowRecord();
        round.SizeBoard();
        tileMaster.Position = tileMaster.Position with { X = 0f, Y = 0f };
        SizeBoardAndCamera();
    }

    private void HidePopups()
    {
        GameObject[] hidden = [.. Popups, popupTransparentModal, buttonFreezeForceTip, freezeTipPointingHand, freezeTipText, pathCompleteText];
        foreach (var item in hidden) Helpers.HideItem(item);
    }

    private void ShowRecord()
    {
        var score = PlayerScore.GetScore(GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT);
        if (score is null) return;
        recordMovesText.Text!.Content = score.MovesTaken.ToString();
        var stars = StarMaterial(score.StarRating);
        if (stars is not null) gameStars.Renderer!.Material = stars;
    }

    /// <summary>The star picture for a rating of 1 to 3; none for 0.</summary>
    public Material? StarMaterial(int rating) => rating switch
    {
        3 => gameStars3Material,
        2 => gameStars2Material,
        1 => gameStars1Material,
        _ => null,
    };

    private void SizeBoardAndCamera()
    {
        var camera = mainCamera.GameObject.Position;
        var (anchorScale, shift) = round.tilesHigh switch
        {
            6 => (GlobalSettings.TILE_SCALE_6x6, new Vector2(0.8f, -0.2f)),
            5 => (GlobalSettings.TILE_SCALE_5x5, new Vector2(0f, 0.7f)),
            _ => (GlobalSettings.TILE_SCALE_4x4, new Vector2(-1.25f, 2.0f)),
        };
        tileMaster.LocalScale = tileMaster.LocalScale with { X = anchorScale, Y = anchorScale };
        mainCamera.GameObject.Position = new Vector3(camera.X + shift.X, camera.Y + shift.Y, camera.Z);
    }

    public void CreateTilesFromAtlas()
    {
        tiles = new GameObject?[round.tilesWide, round.tilesHigh];
        round.tileStartPos = tileMaster.Position;
        var sheetWidth = tileSheetMaterial.MainTexture!.Width;
        for (var y = 0; y < round.tilesHigh; y++)
        {
            for (var x = 0; x < round.tilesWide; x++)
            {
                var code = round.currentLevel[y, x];
                if (code == -1) continue;
                var quad = CreateQuadMesh("TILE_" + code, GetTileWorldPosFromIndex(x, y), round.tileWidth, round.tileHeight, tileSheetMaterial,
                    TileAtlas.AtlasCoords(code, sheetWidth), sheetWidth, sheetWidth);
                quad.AddColliderFromMesh();
                tiles[x, y] = quad;
            }
        }
        Helpers.HideItem(tileMaster);
    }

    public GameObject CreateQuadMesh(string labelText, Vector3 pos, float quadWidth, float quadHeight, Material objMaterial,
        float[] atlasCoords, float textureWidth, float textureHeight)
    {
        var quad = GameObject.Scene.CreateObject(labelText);
        objMaterial.MainTexture!.FilterMode = FilterMode.Bilinear;
        objMaterial.MainTexture.AnisoLevel = 0;
        objMaterial.Shader = Material.UnlitTransparent;
        var mesh = TileAtlas.QuadMesh(quadWidth, quadHeight, atlasCoords, textureWidth, textureHeight);
        mesh.RecalculateNormals();
        quad.AddRenderer(mesh, objMaterial);
        quad.Position = pos;
        return quad;
    }

    private static Tile[] CreateTileObjects() => TileCodes.CreateTileObjects();

    /// <summary>A cell's centre on the board, at the depth of the tiles as drawn.</summary>
    public Vector3 GetTileWorldPosFromIndex(int xIndex, int yIndex) => round.GetTileWorldPosFromIndex(xIndex, yIndex) with { Z = tileMaster.Position.Z };
}
