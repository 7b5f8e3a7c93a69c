using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// Play from the keyboard: the arrow keys (or WASD) move a tile cursor over the board; Space or
/// Enter and then an arrow slides the tile under the cursor that way, by the same rule, sound and
/// count as a drag. On an empty cell it pulls the tile behind it in, as a drag from there would.
/// A refused slide, by keys or by drag, shakes the tile a little with a soft bump.
/// </summary>
public sealed partial class Gameplay
{
    private const float ShakeSeconds = 0.25f;
    private const float ShakeCycles = 3f;
    private const float ShakeAmplitude = 0.06f;
    private const float RefusalDragLength = 0.3f;

    private static readonly Color CursorColor = new(1f, 0.84f, 0.35f, 0.95f);
    private static readonly Color CursorArmedColor = new(0.45f, 0.9f, 1f, 0.95f);

    private static readonly (Key Key, MoveDirection Direction)[] CursorKeys =
    [
        (Key.Up, MoveDirection.NORTH), (Key.W, MoveDirection.NORTH), (Key.Down, MoveDirection.SOUTH), (Key.S, MoveDirection.SOUTH),
        (Key.Right, MoveDirection.EAST), (Key.D, MoveDirection.EAST), (Key.Left, MoveDirection.WEST), (Key.A, MoveDirection.WEST),
    ];

    public int cursorX = -1;
    public int cursorY = -1;
    public bool slideArmed;

    private bool refusalShown;
    private GameObject? shakingTile;
    private Vector3 shakeHome;
    private Vector3 shakeAxis;
    private float shakeTimer;

    /// <summary>The first key of the cursor only shows it, on the first empty cell; later keys move it or slide.</summary>
    public void UpdateKeyboardPlay()
    {
        var keys = Engine.Keys;
        var select = keys.SelectPressed;
        var arrow = CursorKeyPressed();
        if (cursorX < 0)
        {
            if (!select && arrow is null) return;
            PlaceCursorAtFirstGap();
        }
        else if (select)
        {
            slideArmed = !slideArmed;
        }
        else if (arrow is { } direction)
        {
            ActOnArrow(direction);
        }
        ShowTileCursor();
    }

    /// <summary>The hand shows over a tile that can slide somewhere, and while a drag holds one.</summary>
    public void ShowPointerOverTiles()
    {
        if (Engine.Cursor == CursorShape.Hand) return;
        if (dragging || TileUnderPointerCanSlide()) Engine.Cursor = CursorShape.Hand;
    }

    private MoveDirection? CursorKeyPressed()
    {
        foreach (var (key, direction) in CursorKeys)
        {
            if (Engine.Keys.Pressed(key)) return direction;
        }
        return null;
    }

    private void ActOnArrow(MoveDirection direction)
    {
        if (!slideArmed)
        {
            var (x, y) = TileSlide.GetTargetCell(cursorX, cursorY, direction);
            if (IsOnBoard(x, y)) (cursorX, cursorY) = (x, y);
            return;
        }
        slideArmed = false;
        SlideAtCursor(direction);
    }

    private void SlideAtCursor(MoveDirection direction)
    {
        var (x, y) = (cursorX, cursorY);
        if (tiles[x, y] is null) (x, y) = TileSlide.GetTargetCell(x, y, Directions.Opposite(direction));
        if (round.buttonFastForwardOn || !IsOnBoard(x, y) || tiles[x, y] is null)
        {
            RefuseSlide(null, direction);
            return;
        }
        if (TrySlide(x, y, direction)) (cursorX, cursorY) = TileSlide.GetTargetCell(x, y, direction);
        else RefuseSlide(tiles[x, y], direction);
    }

    /// <summary>A slide the rules allow, as a drag makes it: the move, then the path check.</summary>
    private bool TrySlide(int x, int y, MoveDirection direction)
    {
        if (!CheckCanMoveTile(x, y, direction)) return false;
        MoveTile(x, y, direction);
        CheckPathComplete();
        return true;
    }

    /// <summary>A tip that opened (the first touch of a fixed tile) is answer enough; otherwise a shake and a bump.</summary>
    private void RefuseSlide(GameObject? tile, MoveDirection direction)
    {
        if (!IsPlayMode(selectedMenuMode)) return;
        Helpers.PlaySound(soundSlideRefused);
        if (tile is null) return;
        StopShake();
        shakingTile = tile;
        shakeHome = tile.Position;
        shakeAxis = direction is MoveDirection.EAST or MoveDirection.WEST ? Vector3.UnitX : Vector3.UnitY;
        shakeTimer = 0f;
    }

    /// <summary>
    /// A refused drag stays alive for another direction, but tells of its refusal once, when it has
    /// gone far enough to be meant: a drag still finding its way does not shake.
    /// </summary>
    private void RefuseDragOnce(MoveDirection direction, float length)
    {
        if (refusalShown || length < RefusalDragLength * round.tileWidth) return;
        refusalShown = true;
        RefuseSlide(tiles[startDragTileX, startDragTileY], direction);
    }

    /// <summary>A short, fading to-and-fro along the refused direction, ending where it began.</summary>
    private void AdvanceShake(float deltaTime)
    {
        if (shakingTile is null) return;
        shakeTimer += deltaTime;
        if (shakeTimer >= ShakeSeconds)
        {
            StopShake();
            return;
        }
        var t = shakeTimer / ShakeSeconds;
        var offset = MathF.Sin(t * ShakeCycles * 2f * MathF.PI) * (1f - t) * ShakeAmplitude * round.tileWidth;
        shakingTile.Position = shakeHome + shakeAxis * offset;
    }

    private void StopShake()
    {
        if (shakingTile is null) return;
        shakingTile.Position = shakeHome;
        shakingTile = null;
    }

    private void PlaceCursorAtFirstGap()
    {
        for (var y = 0; y < round.tilesHigh; y++)
        {
            for (var x = 0; x < round.tilesWide; x++)
            {
                if (tiles[x, y] is not null) continue;
                (cursorX, cursorY) = (x, y);
                return;
            }
        }
        (cursorX, cursorY) = (0, 0);
    }

    private void ShowTileCursor()
    {
        tileCursor.Color = slideArmed ? CursorArmedColor : CursorColor;
        tileCursor.Place(GetTileWorldPosFromIndex(cursorX, cursorY), new Vector2(round.tileWidth, round.tileHeight));
    }

    private bool IsOnBoard(int x, int y) => x >= 0 && y >= 0 && x < round.tilesWide && y < round.tilesHigh;

    private bool TileUnderPointerCanSlide()
    {
        var p = PointerWorldPosition();
        if (!CheckPositionOnGameBoard(p)) return false;
        var (x, y) = GetTileIndexFromWorldPos(p);
        if (tiles[x, y] is null) return false;
        foreach (var direction in Directions.Slides)
        {
            if (TileSlide.CheckCanMoveTile(round.currentLevel, round.tileObjects, x, y, direction) == SlideVerdict.Allowed) return true;
        }
        return false;
    }
}
