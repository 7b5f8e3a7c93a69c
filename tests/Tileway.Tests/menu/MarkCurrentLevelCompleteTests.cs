/*
 * Checks what finishing a level stores through LevelNavigation.MarkCurrentLevelComplete: the best
 * score, the current level and the highest unlocked level. The constructor builds a new engine and
 * session for each test case, so no stored value leaks between cases. The tests put the player on
 * a level, make the call, then read the outcome from GlobalSettings and from the raw entries in
 * engine.Prefs. That ties them to the preference key names and the score text format.
 */
using Tileway.Menu;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Menu;

public sealed class MarkCurrentLevelCompleteTests
{
    private readonly Engine engine;
    private readonly Session session;

    public MarkCurrentLevelCompleteTests()
    {
        engine = TestEngine.Create();
        session = TilewayApp.Install(engine);
    }

    private GlobalSettings GlobalSettings => session.GlobalSettings;
    private PlayerScore PlayerScore => session.PlayerScore;

    // Level 1 of pack 0 gives three stars up to 4 moves and two up to 7; level 2 is already unlocked,
    // so a flush can only come from storing the result.
    [Theory]
    [InlineData(null, 5, true, "lp=0,l=1,m=5,sr=2")]
    [InlineData(4, 9, false, "lp=0,l=1,m=4,sr=3")]
    [InlineData(6, 6, true, "lp=0,l=1,m=6,sr=2")]
    [InlineData(7, 5, true, "lp=0,l=1,m=5,sr=2")]
    [InlineData(9, 3, true, "lp=0,l=1,m=3,sr=3")]
    public void AWorseResultNeverReplacesTheRecord(int? recordMoves, int moves, bool saved, string stored)
    {
        GlobalSettings.PLAYER_LEVEL_CURRENT = 1;
        GlobalSettings.PLAYER_LEVEL_MAX = 5;
        if (recordMoves is { } record) PlayerScore.SaveScore(0, 1, record);
        // Counted after the old record is seeded, so that a flush made by SaveScore is not taken
        // for one made by the call under test.
        var flushes = engine.Prefs.FlushCount;

        LevelNavigation.MarkCurrentLevelComplete(session, moves, Tileway.Board.Levels.GetStarRating(0, 1, moves));

        Assert.Equal(stored, engine.Prefs.GetString("PlayerScoresPack0"));
        // A tie still saves: 6 moves on a record of 6 flushes, while 9 on a record of 4 does not.
        Assert.Equal(saved, engine.Prefs.FlushCount > flushes);
    }

    /// <summary>
    /// The current level goes up by one even past the pack's end, 40 to 41 in pack 0, and the
    /// unlocked maximum never drops: replaying level 3 with 10 unlocked leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 2, 2)]
    [InlineData(0, 3, 10, 4, 10)]
    [InlineData(0, 39, 39, 40, 40)]
    [InlineData(0, 40, 40, 41, 41)]
    [InlineData(1, 20, 20, 21, 21)]
    [InlineData(4, 20, 21, 21, 21)]
    [InlineData(2, 5, 5, 6, 6)]
    public void TheCurrentLevelMovesOnAndTheNextOneIsUnlocked(int pack, int level, int maxBefore, int currentAfter, int maxAfter)
    {
        GlobalSettings.LEVEL_PACK_SELECTED = pack;
        GlobalSettings.PLAYER_LEVEL_CURRENT = level;
        engine.Prefs.SetInt($"Pack{pack}PlayerLevelMax", maxBefore);

        LevelNavigation.MarkCurrentLevelComplete(session, 12, 1);

        Assert.Equal(currentAfter, GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(maxAfter, GlobalSettings.PLAYER_LEVEL_MAX);
        Assert.Equal(maxAfter, engine.Prefs.GetInt($"Pack{pack}PlayerLevelMax"));
    }

    [Fact]
    public void OnlyTheSelectedPackIsTouched()
    {
        GlobalSettings.LEVEL_PACK_SELECTED = 3;
        GlobalSettings.PLAYER_LEVEL_CURRENT = 1;

        LevelNavigation.MarkCurrentLevelComplete(session, 12, 1);

        Assert.Equal(2, GlobalSettings.MaxLevelUnlockedByPackId(3));
        Assert.Equal(1, GlobalSettings.MaxLevelUnlockedByPackId(0));
        // The comma after m=12 closes the number, so a count such as 120 would not match.
        Assert.StartsWith("lp=3,l=1,m=12,", engine.Prefs.GetString("PlayerScoresPack3"));
        Assert.False(engine.Prefs.HasKey("PlayerScoresPack0"));
    }
}
