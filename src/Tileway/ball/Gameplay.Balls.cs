using System.Numerics;
using Tileway.Balls;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void InitBallStartPositionAndDirection()
    {
    }

    public void UpdateBall()
    {
    }

    public Vector2 GetCurrentBallTileIndex(Ball balll) => Vector2.Zero;

    public void OnBallEnteredNewTile(Ball balll, int tileXPos, int tileYPos)
    {
    }

    public List<int> BallsIndexOutsideGridBounds() => [];

    public void OnBallCrash(Ball balll)
    {
    }

    public void OnBallCrash(List<int> ballsIndexes)
    {
    }

    public void UpdateBallCrash()
    {
    }

    public List<int> CheckTileContainsBallIndexes(int xIndex, int yIndex) => [];
}
