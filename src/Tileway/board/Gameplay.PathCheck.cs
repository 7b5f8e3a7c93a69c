using Tileway.Balls;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public bool HasClearRunToFinish(Ball balll) => false;

    public void CheckPathComplete()
    {
    }

    public int GetNumberOfStartTiles() => 0;
}
