/*
 * Checks ServerConfigs, a typed view of tunable numbers and switches kept as ints under SC_ keys
 * in the same store that GlobalSettings uses. Getters read the store on each call and fall back to
 * a default when the key is absent; setters write ints and leave flushing to others.
 * BallFreezeInitialFreeNumber is the special one, because setting it can also change the player's
 * freeze count in GlobalSettings. The last two tests cover that link from both sides.
 */
using Tileway.Persistence;

namespace Tileway.Tests.Persistence;

public sealed class ServerConfigsTests : IDisposable
{
    private readonly FreshInstall game = new();

    private GlobalSettings GlobalSettings => game.GlobalSettings;
    private ServerConfigs ServerConfigs => game.ServerConfigs;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These defaults apply until a key is stored. The 5 for BallFreezeInitialFreeNumber is also
    /// what a new player's freeze count falls back to.
    /// </summary>
    [Fact]
    public void An_empty_store_gives_every_default()
    {
        Assert.Equal(1440, ServerConfigs.MinsTillNextFreezeRefill);
        Assert.Equal(5, ServerConfigs.FreezeRefillLimit);
        Assert.Equal(5, ServerConfigs.BallFreezeInitialFreeNumber);
        Assert.Equal(4, ServerConfigs.BallFreezeForceTipLevel);
        Assert.False(ServerConfigs.BallFreezeForRatingOn);
        Assert.False(ServerConfigs.RateAppAtLevelsOn);
        Assert.Equal(10, ServerConfigs.RateAppAtLevelsFirstPrompt);
        Assert.Equal(30, ServerConfigs.RateAppAtLevelsSecondPrompt);
        Assert.False(ServerConfigs.FreeStuffPromptOn);
    }

    /// <summary>
    /// Numbers are passed through unchecked, so a stored 0 or -1 replaces the default. Switches are
    /// on for any value but 0, as 7 and -1 show, unlike SOUND_ON in GlobalSettings, where only 1
    /// counts as on.
    /// </summary>
    public static TheoryData<string, int, Func<ServerConfigs, object>, object> StoredValues => new()
    {
        { "SC_MinsTillNextFreezeRefill", 90, c => c.MinsTillNextFreezeRefill, 90 },
        { "SC_FreezeRefillLimit", 3, c => c.FreezeRefillLimit, 3 },
        { "SC_BallFreezeInitialFreeNumber", 0, c => c.BallFreezeInitialFreeNumber, 0 },
        { "SC_BallFreezeForceTipLevel", 12, c => c.BallFreezeForceTipLevel, 12 },
        { "SC_RateAppAtLevelsFirstPrompt", 3, c => c.RateAppAtLevelsFirstPrompt, 3 },
        { "SC_RateAppAtLevelsSecondPrompt", -1, c => c.RateAppAtLevelsSecondPrompt, -1 },
        { "SC_BallFreezeForRatingOn", 1, c => c.BallFreezeForRatingOn, true },
        { "SC_RateAppAtLevelsOn", 1, c => c.RateAppAtLevelsOn, true },
        { "SC_RateAppAtLevelsOn", 0, c => c.RateAppAtLevelsOn, false },
        { "SC_RateAppAtLevelsOn", 7, c => c.RateAppAtLevelsOn, true },
        { "SC_FreeStuffPromptOn", -1, c => c.FreeStuffPromptOn, true },
        { "SC_FreeStuffPromptOn", 0, c => c.FreeStuffPromptOn, false },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_value_replaces_the_default(string key, int stored, Func<ServerConfigs, object> read, object expected)
    {
        game.Prefs.SetInt(key, stored);

        // Both sides are boxed as object, so an expected true matches only if the property gives a
        // bool, not the raw int.
        Assert.Equal(expected, read(ServerConfigs));
    }

    [Fact]
    public void Nothing_is_cached_so_a_change_counts_at_the_next_read()
    {
        game.Prefs.SetInt("SC_RateAppAtLevelsOn", 1);
        Assert.True(ServerConfigs.RateAppAtLevelsOn);

        game.Prefs.SetInt("SC_RateAppAtLevelsOn", 0);
        Assert.False(ServerConfigs.RateAppAtLevelsOn);

        // Deleting the key brings the default back, which shows that the getter keeps no copy of
        // an earlier value.
        game.Prefs.DeleteKey("SC_RateAppAtLevelsOn");
        game.Prefs.SetInt("SC_FreezeRefillLimit", 3);
        Assert.False(ServerConfigs.RateAppAtLevelsOn);
        Assert.Equal(3, ServerConfigs.FreezeRefillLimit);
    }

    /// <summary>
    /// BallFreezeInitialFreeNumber is not among these writes, since its setter may also touch the
    /// player's count. FreeStuffPromptOn is set twice, so the 0 checked at the end has replaced a
    /// 1.
    /// </summary>
    [Fact]
    public void Writes_store_ints_under_the_SC_keys_without_a_flush()
    {
        ServerConfigs.MinsTillNextFreezeRefill = 60;
        ServerConfigs.FreezeRefillLimit = 7;
        ServerConfigs.BallFreezeForceTipLevel = 2;
        ServerConfigs.RateAppAtLevelsFirstPrompt = 5;
        ServerConfigs.RateAppAtLevelsSecondPrompt = 15;
        ServerConfigs.BallFreezeForRatingOn = true;
        ServerConfigs.RateAppAtLevelsOn = true;
        ServerConfigs.FreeStuffPromptOn = true;
        ServerConfigs.FreeStuffPromptOn = false;

        Assert.Equal(0, game.Prefs.FlushCount);
        Assert.Equal(60, game.Prefs.GetInt("SC_MinsTillNextFreezeRefill"));
        Assert.Equal(7, game.Prefs.GetInt("SC_FreezeRefillLimit"));
        Assert.Equal(2, game.Prefs.GetInt("SC_BallFreezeForceTipLevel"));
        Assert.Equal(5, game.Prefs.GetInt("SC_RateAppAtLevelsFirstPrompt"));
        Assert.Equal(15, game.Prefs.GetInt("SC_RateAppAtLevelsSecondPrompt"));
        Assert.Equal(1, game.Prefs.GetInt("SC_BallFreezeForRatingOn"));
        Assert.Equal(1, game.Prefs.GetInt("SC_RateAppAtLevelsOn"));
        // With -1 as fallback, 0 proves that switching off stores a value and does not delete the
        // key.
        Assert.Equal(0, game.Prefs.GetInt("SC_FreeStuffPromptOn", -1));
    }

    /// <summary>
    /// As long as USED_BALL_FREEZE is absent, the setter writes the new number to two keys: the
    /// tunable and the player's own NumberOfBallFreezes. The raw check of the second key matters,
    /// because the getter alone would also give 8 by falling back to the tunable.
    /// </summary>
    [Fact]
    public void A_new_initial_number_before_the_first_freeze_becomes_the_players_count()
    {
        ServerConfigs.BallFreezeInitialFreeNumber = 8;

        Assert.Equal(8, GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal(8, game.Prefs.GetInt("NumberOfBallFreezes"));
        Assert.Equal(8, game.Prefs.GetInt("SC_BallFreezeInitialFreeNumber"));
    }

    [Fact]
    public void A_new_initial_number_after_the_first_freeze_leaves_the_count_alone()
    {
        // This flag, not the count, tells the setter that the player has begun to use freezes.
        // From then on a new initial number changes the tunable to 8 and leaves the 4 that remain.
        GlobalSettings.DisableUsedBallFreeze();
        GlobalSettings.NUMBER_OF_BALL_FREEZES = 4;

        ServerConfigs.BallFreezeInitialFreeNumber = 8;

        Assert.Equal(4, GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal(8, ServerConfigs.BallFreezeInitialFreeNumber);
    }
}
