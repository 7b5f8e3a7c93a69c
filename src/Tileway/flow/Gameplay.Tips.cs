namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void FlashPointingHand()
    {
    }
}
