using Tileway.Flow;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void SetMenuMode(MenuMode menuMode) => selectedMenuMode = menuMode;

    public void CheckMenuButtons()
    {
    }

    public void AlignInGameButtons()
    {
    }

    public void AlertButtonClickedAndroid(string buttonText)
    {
    }

    public void AlertCancelledAndroid()
    {
    }

    public void AskForReviewWillOpenMarket()
    {
    }

    public void AskForReviewRemindMeLater()
    {
    }

    public void AskForReviewDontAskAgain()
    {
    }
}
