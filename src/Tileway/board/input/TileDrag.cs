using System.Numerics;
using Tileway.Platform;

namespace Tileway.Board;

/// <summary>
/// Sliding tiles with the pointer: a press on the board picks the tile under it, and a drag past a small
/// threshold slides it the way the drag mostly goes. A drag that starts on an empty cell pulls in the tile
/// behind it. While fast forward is on no drag starts or goes on.
/// </summary>
public sealed class TileDrag(Gameplay gameplay) : ScenePart(gameplay)
{
    private const float RefusalDragLength = 0.3f;

    public bool dragging;
    public Vector3 startDragPos;
    public int startDragTileX = -1;
    public int startDragTileY = -1;
    public float dragMoveThreshold = 0.3f;
    public float backTrackBuffer = 5.0f;

    private bool refusalShown;

    private BoardView Board => scene.board;

    public void StartDragMove()
    {
        if (Round.buttonFastForwardOn) return;
        var p = PointerWorldPosition();
        if (!Board.CheckPositionOnGameBoard(p))
        {
            Engine.Log.WriteOnChange("board point", "POINT NOT ON GAMEBOARD");
            return;
        }
        startDragPos = p;
        dragging = true;
        refusalShown = false;
        (startDragTileX, startDragTileY) = Board.GetTileIndexFromWorldPos(p);
    }

    public void EndDragMove() => dragging = false;

    public void UpdateDragMove()
    {
        if (!dragging || Round.buttonFastForwardOn) return;
        var e = PointerWorldPosition();
        if (e.X == startDragPos.X && e.Y == startDragPos.Y) return;
        var length = Vector3.Distance(startDragPos, e);
        if (length <= dragMoveThreshold) return;
        var direction = FindDragDirection(startDragPos, e);
        if (Board.tiles[startDragTileX, startDragTileY] is null && !BackTrackToTileBehind(direction)) RefuseDragOnce(direction, length);
        else if (!scene.TrySlide(startDragTileX, startDragTileY, direction)) RefuseDragOnce(direction, length);
    }

    /// <summary>The hand shows over a tile that can slide somewhere, and while a drag holds one.</summary>
    public void ShowPointerOverTiles()
    {
        if (Engine.Cursor == CursorShape.Hand) return;
        if (dragging || TileUnderPointerCanSlide()) Engine.Cursor = CursorShape.Hand;
    }

    public static MoveDirection FindDragDirection(Vector3 startDragPos, Vector3 endDragPos)
    {
        if (MathF.Abs(startDragPos.X - endDragPos.X) > MathF.Abs(startDragPos.Y - endDragPos.Y))
        {
            return endDragPos.X < startDragPos.X ? MoveDirection.WEST : MoveDirection.EAST;
        }
        return endDragPos.Y < startDragPos.Y ? MoveDirection.SOUTH : MoveDirection.NORTH;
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
        var (x, y) = Board.GetTileIndexFromWorldPos(b);
        if (!Board.IsOnBoard(x, y) || Board.tiles[x, y] is null) return false;
        (startDragTileX, startDragTileY) = (x, y);
        startDragPos = b;
        return true;
    }

    /// <summary>
    /// A refused drag stays alive for another direction, but tells of its refusal once, when it has
    /// gone far enough to be meant: a drag still finding its way does not shake.
    /// </summary>
    private void RefuseDragOnce(MoveDirection direction, float length)
    {
        if (refusalShown || length < RefusalDragLength * Round.tileWidth) return;
        refusalShown = true;
        scene.refusal.RefuseSlide(Board.tiles[startDragTileX, startDragTileY], direction);
    }

    private bool TileUnderPointerCanSlide()
    {
        var p = PointerWorldPosition();
        if (!Board.CheckPositionOnGameBoard(p)) return false;
        var (x, y) = Board.GetTileIndexFromWorldPos(p);
        return Board.TileCanSlide(x, y);
    }

    private Vector3 PointerWorldPosition()
    {
        var screen = Engine.Input.PointerPosition;
        return scene.mainCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
    }
}
