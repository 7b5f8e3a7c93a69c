namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void StartFastForward()
    {
    }

    public void StopFastForward()
    {
    }

    public void AdjustBallPitchState()
    {
    }

    public void UpdateFastForwardButton()
    {
    }
}
