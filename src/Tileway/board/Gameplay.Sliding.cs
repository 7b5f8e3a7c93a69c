using System.Numerics;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void StartDragMove()
    {
    }

    public void EndDragMove() => dragging = false;

    public void UpdateDragMove()
    {
    }

    public bool CheckPositionOnGameBoard(Vector3 thePosition) => false;

    public MoveDirection FindDragDirection(Vector3 startDragPos, Vector3 endDragPos) => MoveDirection.NORTH;

    public bool CheckCanMoveTile(int sourceTileXPos, int sourceTileYPos, MoveDirection direction) => false;

    public void MoveTile(int sourceTileXPos, int sourceTileYPos, MoveDirection direction)
    {
    }
}
