namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void UpdateBallFreezeRefillTextCountDown()
    {
    }

    public bool PromptForLocalNotificationPermission() => false;

    public DateTime GetNextBallFreezeRefillDate() => DateTime.MinValue;
}
