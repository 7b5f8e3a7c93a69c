/*
 * Turns a pointer drag into at most one tile slide. StartDragMove records the touched point and
 * cell, and UpdateDragMove compares the pointer with them until a direction can be read. TrySlide
 * then asks CheckCanMoveTile, and on a yes MoveTile shifts the drawn tile and the round's own
 * state together and ends the drag. A refusal leaves the drag alive, so the player can turn to
 * another direction without lifting.
 */
using System.Numerics;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public bool dragging;
    public Vector3 startDragPos;
    public int startDragTileX = -1;
    public int startDragTileY = -1;
    /// <summary>
    /// In world units; a drag of exactly this length still does nothing.
    /// </summary>
    public float dragMoveThreshold = 0.3f;
    /// <summary>
    /// A fixed world distance, not a cell: with tiles 10 wide, an EAST drag from x = 8 in column 1
    /// looks at x = 3, in column 0.
    /// </summary>
    public float backTrackBuffer = 5.0f;

    public void StartDragMove()
    {
        if (round.buttonFastForwardOn) return;
        var p = PointerWorldPosition();
        if (!CheckPositionOnGameBoard(p))
        {
            Engine.Log.WriteOnChange("board point", "POINT NOT ON GAMEBOARD");
            return;
        }
        startDragPos = p;
        dragging = true;
        refusalShown = false;
        (startDragTileX, startDragTileY) = GetTileIndexFromWorldPos(p);
    }

    public void EndDragMove() => dragging = false;

    public void UpdateDragMove()
    {
        if (!dragging || round.buttonFastForwardOn) return;
        var e = PointerWorldPosition();
        if (e.X == startDragPos.X && e.Y == startDragPos.Y) return;
        var length = Vector3.Distance(startDragPos, e);
        if (length <= dragMoveThreshold) return;
        var direction = FindDragDirection(startDragPos, e);
        // The order matters: a successful back-track rewrites the start cell, which the TrySlide
        // below then reads.
        if (tiles[startDragTileX, startDragTileY] is null && !BackTrackToTileBehind(direction)) RefuseDragOnce(direction, length);
        else if (!TrySlide(startDragTileX, startDragTileY, direction)) RefuseDragOnce(direction, length);
    }

    /// <summary>
    /// A drag that starts on an empty cell pulls the tile lying behind the touch, seen from the drag direction.
    /// False when there is none: the drag is refused but stays alive for another direction.
    /// </summary>
    private bool BackTrackToTileBehind(MoveDirection direction)
    {
        var b = direction switch
        {
            MoveDirection.NORTH => startDragPos with { Y = startDragPos.Y - backTrackBuffer },
            MoveDirection.SOUTH => startDragPos with { Y = startDragPos.Y + backTrackBuffer },
            MoveDirection.EAST => startDragPos with { X = startDragPos.X - backTrackBuffer },
            _ => startDragPos with { X = startDragPos.X + backTrackBuffer },
        };
        var (x, y) = GetTileIndexFromWorldPos(b);
        if (!IsOnBoard(x, y) || tiles[x, y] is null) return false;
        (startDragTileX, startDragTileY) = (x, y);
        // Later frames measure length and direction from this point, no longer from the touch.
        startDragPos = b;
        return true;
    }

    /// <summary>
    /// Cell (0, 0) is centred on the world origin, so five tiles 10 wide span x from -5 to 45,
    /// edges excluded.
    /// </summary>
    public bool CheckPositionOnGameBoard(Vector3 thePosition) =>
        thePosition.X > -round.tileWidth / 2f &&
        thePosition.X < -round.tileWidth / 2f + round.tileWidth * round.tilesWide &&
        thePosition.Y < round.tileHeight / 2f &&
        thePosition.Y > round.tileHeight / 2f - round.tileHeight * round.tilesHigh;

    public MoveDirection FindDragDirection(Vector3 startDragPos, Vector3 endDragPos)
    {
        // Equal distances count as vertical: 3 right and 3 down gives SOUTH.
        if (MathF.Abs(startDragPos.X - endDragPos.X) > MathF.Abs(startDragPos.Y - endDragPos.Y))
        {
            return endDragPos.X < startDragPos.X ? MoveDirection.WEST : MoveDirection.EAST;
        }
        return endDragPos.Y < startDragPos.Y ? MoveDirection.SOUTH : MoveDirection.NORTH;
    }

    public bool CheckCanMoveTile(int sourceTileXPos, int sourceTileYPos, MoveDirection direction)
    {
        var verdict = round.CheckCanMoveTile(sourceTileXPos, sourceTileYPos, direction);
        if (verdict == SlideVerdict.FixedTile && !GlobalSettings.HasShownFixedTilesTip())
        {
            // Leaving play mode here also keeps RefuseSlide silent, since it returns outside play
            // mode.
            SetMenuMode(MenuMode.FixedTilesTip);
            GlobalSettings.DisableFixedTilesTip();
        }
        return verdict == SlideVerdict.Allowed;
    }

    /// <summary>
    /// Call only for an allowed slide: the source must hold a tile, and whatever the target cell
    /// holds is overwritten.
    /// </summary>
    public void MoveTile(int sourceTileXPos, int sourceTileYPos, MoveDirection direction)
    {
        var (tx, ty) = TileSlide.GetTargetCell(sourceTileXPos, sourceTileYPos, direction);
        // Must come before the tile is placed, because stopping a shake puts the tile back at its
        // old position.
        StopShake();
        var quad = tiles[sourceTileXPos, sourceTileYPos]!;
        quad.Position = GetTileWorldPosFromIndex(tx, ty);
        tiles[tx, ty] = quad;
        tiles[sourceTileXPos, sourceTileYPos] = null;
        foreach (var index in round.MoveTile(sourceTileXPos, sourceTileYPos, direction))
        {
            ShowBall(index);
            GlobalSettings.UpdateBallShiftedWithTileCount();
            AlignFrozenBallPositionWithBall(frozenBalls[index], round.balls[index].GetPosition());
        }
        movesNumberText.Text!.Content = round.movesCount.ToString();
        Helpers.PlaySound(soundBlockHit);
        dragging = false;
    }

    /// <summary>The cell a world point lies in; it may be off the board. Columns grow to the right, rows downwards.</summary>
    public (int X, int Y) GetTileIndexFromWorldPos(Vector3 worldPos) =>
        ((int)((worldPos.X + round.tileWidth / 2f) / round.tileWidth), (int)((worldPos.Y - round.tileHeight / 2f) / -round.tileHeight));

    private Vector3 PointerWorldPosition()
    {
        var screen = Engine.Input.PointerPosition;
        return mainCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
    }
}
