namespace Tileway.Flow;

/// <summary>The game scene's modal state: which popup is open and whether play runs.</summary>
public enum MenuMode
{
    None = 0,
    Paused = 1,
    LevelCompleted = 2,
    GameOver = 3,
    HowToPlayTip = 4,
    FastForwardTip = 5,
    MoveTileWithBallTip = 6,
    FixedTilesTip = 7,
    BallFreezeTip = 8,
    ForceBallFreezeTip = 9,
    Freeze = 10,
    OutOfFreezes = 11,
    FreezeAwardedJapanese = 12,
    PackCompleted = 13,
}
