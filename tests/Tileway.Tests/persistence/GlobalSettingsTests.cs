/*
 * Pins down how GlobalSettings keeps player progress, one-time flags and switches in an int and
 * string preference store, and which of its writes are flushed. A test usually acts through
 * GlobalSettings and then checks the raw store through game.Prefs, or the other way round, so both
 * the key names and the stored values are part of the contract. FlushCount shows whether an
 * operation saved to disk, and game.Relaunch() stands for a process restart: flushed data survives
 * it, while unflushed writes and in-memory values do not. xUnit builds a new instance of the class
 * for each test case, so each case starts with an empty store and a flush count of zero.
 */
using Tileway.Persistence;

namespace Tileway.Tests.Persistence;

public sealed class GlobalSettingsTests : IDisposable
{
    private readonly FreshInstall game = new();

    /// <summary>
    /// Goes through the fixture on each use instead of keeping a reference, so code after
    /// game.Relaunch() talks to the settings of the new process.
    /// </summary>
    private GlobalSettings GlobalSettings => game.GlobalSettings;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reading a default must not store it. A getter that wrote its fallback would turn an absent
    /// key into a present one, and several flags here count by presence alone.
    /// </summary>
    [Fact]
    public void A_fresh_installation_reads_every_default_and_writes_nothing()
    {
        // The bound is inclusive because LEVEL_PACK_LAST_PACK_ID is itself a valid pack. Selecting
        // each pack in turn also makes PLAYER_LEVEL_MAX answer for that pack, which is compared
        // with the lookup by id.
        for (var pack = 0; pack <= GlobalSettings.LEVEL_PACK_LAST_PACK_ID; pack++)
        {
            GlobalSettings.LEVEL_PACK_SELECTED = pack;
            Assert.Equal(1, GlobalSettings.PLAYER_LEVEL_MAX);
            Assert.Equal(1, GlobalSettings.MaxLevelUnlockedByPackId(pack));
            Assert.False(GlobalSettings.HasAccessedLevelPack(pack));
        }
        Assert.True(GlobalSettings.SOUND_ON);
        Assert.Equal(5, GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal(0, GlobalSettings.NumberOfGamesWon);
        Assert.Equal(0, GlobalSettings.BallShiftedWithTileCount());
        Assert.False(GlobalSettings.HasUsedBallFreeze());
        Assert.True(GlobalSettings.BallFreezeRateOfferActive());
        Assert.False(GlobalSettings.HasRegisteredForLocalNotification());
        Assert.False(GlobalSettings.HasShownHowToPlayTip());
        Assert.False(GlobalSettings.HasShownFastForwardTip());
        Assert.False(GlobalSettings.HasShownFixedTilesTip());
        Assert.False(GlobalSettings.HasShownBallFreezeTip());
        Assert.False(GlobalSettings.HasRatedApp());
        Assert.False(GlobalSettings.ReEnableRateOnLaunch());
        Assert.False(GlobalSettings.HasPlayedOneSession());
        Assert.True(GlobalSettings.IsFirstTimePlayer());
        // No flush and no file on disk together show that the reads above left the installation
        // untouched.
        Assert.Equal(0, game.Prefs.FlushCount);
        Assert.False(File.Exists(game.PrefsPath));
    }

    [Fact]
    public void The_process_wide_variables_start_over_in_a_new_process_but_stored_progress_stays()
    {
        // The starting values are asserted first, so that the same tuple after the relaunch means
        // a reset and not a value that was never changed.
        Assert.Equal((0, 1, 0), (GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT, GlobalSettings.INGAME_DEATH_COUNT));
        GlobalSettings.LEVEL_PACK_SELECTED = 2;
        GlobalSettings.PLAYER_LEVEL_CURRENT = 7;
        GlobalSettings.INGAME_DEATH_COUNT = 3;
        GlobalSettings.PLAYER_LEVEL_MAX = 8;
        GlobalSettings.SOUND_ON = false;

        game.Relaunch();

        // The selection is back at pack 0, so PLAYER_LEVEL_MAX now answers 1 for that pack. The 8
        // was written while pack 2 was selected and is found again by asking for pack 2 by id.
        Assert.Equal((0, 1, 0), (GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT, GlobalSettings.INGAME_DEATH_COUNT));
        Assert.Equal(1, GlobalSettings.PLAYER_LEVEL_MAX);
        Assert.Equal(8, GlobalSettings.MaxLevelUnlockedByPackId(2));
        Assert.False(GlobalSettings.SOUND_ON);
    }

    // key, "is the flag set", the operation that sets it, whether that write is flushed
    private static readonly (string Key, Func<GlobalSettings, bool> IsSet, Action<GlobalSettings> Set, bool Flushes)[] Flags =
    [
        ("USED_BALL_FREEZE", s => s.HasUsedBallFreeze(), s => s.DisableUsedBallFreeze(), false),
        ("BF_RATE_OFFER", s => !s.BallFreezeRateOfferActive(), s => s.DisableBallFreezeRateOffer(), true),
        ("HasRegisteredForLocalNotification", s => s.HasRegisteredForLocalNotification(), s => s.SetHasRegisteredForLocalNotification(), true),
        ("HOW_TO_PLAY", s => s.HasShownHowToPlayTip(), s => s.DisableHowToPlayTip(), true),
        ("FAST_FORWARD", s => s.HasShownFastForwardTip(), s => s.DisableFastForwardTip(), true),
        ("FIXED_TILES_TIP", s => s.HasShownFixedTilesTip(), s => s.DisableFixedTilesTip(), false),
        ("BALL_FREEZE_TIP", s => s.HasShownBallFreezeTip(), s => s.DisableBallFreezeTip(), false),
        ("HAS_RATED_APP_2", s => s.HasRatedApp(), s => s.DisableRatedApp(), true),
        ("HPOSESS", s => s.HasPlayedOneSession(), s => s.SetHasPlayedOneSession(), true),
        ("FIRST_TIME_PLAY", s => !s.IsFirstTimePlayer(), s => s.SetIsNotFirstTimePlayer(), true),
        ("HasAccessedLevelPackId0", s => s.HasAccessedLevelPack(0), s => s.SetAccessedLevelPack(0), true),
        ("HasAccessedLevelPackId4", s => s.HasAccessedLevelPack(4), s => s.SetAccessedLevelPack(4), true),
    ];

    /// <summary>
    /// Turns the Flags table into theory rows. Two entries negate their getter, because
    /// BallFreezeRateOfferActive and IsFirstTimePlayer are true while their key is absent; with the
    /// negation, "is set" means the same for each row.
    /// </summary>
    public static TheoryData<string, Func<GlobalSettings, bool>, Action<GlobalSettings>, bool> PresenceFlags()
    {
        var data = new TheoryData<string, Func<GlobalSettings, bool>, Action<GlobalSettings>, bool>();
        foreach (var flag in Flags) data.Add(flag.Key, flag.IsSet, flag.Set, flag.Flushes);
        return data;
    }

    /// <summary>
    /// Gives the same flags without the setter and the flush rule, since xUnit needs the values in
    /// a row to match the parameters of the theory that takes them.
    /// </summary>
    public static TheoryData<string, Func<GlobalSettings, bool>> PresenceFlagReads()
    {
        var data = new TheoryData<string, Func<GlobalSettings, bool>>();
        foreach (var flag in Flags) data.Add(flag.Key, flag.IsSet);
        return data;
    }

    /// <summary>
    /// Takes each flag through its whole life: unset, set in memory, stored as 1, then looked up
    /// after a restart. A flag whose rule is no flush is expected to be gone after the relaunch,
    /// because nothing else in the test flushes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(PresenceFlags))]
    public void A_flag_is_stored_as_the_int_1_under_its_key_and_flushed_as_its_rule_says(string key, Func<GlobalSettings, bool> isSet, Action<GlobalSettings> set, bool flushes)
    {
        Assert.False(isSet(GlobalSettings));

        set(GlobalSettings);

        Assert.True(isSet(GlobalSettings));
        // The fallback of -1 keeps an absent key from passing for a stored value.
        Assert.Equal(1, game.Prefs.GetInt(key, -1));
        Assert.Equal(flushes ? 1 : 0, game.Prefs.FlushCount);
        game.Relaunch();
        // The expected value is the flush rule itself: USED_BALL_FREEZE (false) reads as unset
        // again, HOW_TO_PLAY (true) is still set.
        Assert.Equal(flushes, isSet(GlobalSettings));
    }

    /// <summary>
    /// Presence is the whole meaning of these flags, so storing 0 does not clear one; the key has
    /// to be deleted.
    /// </summary>
    [Theory]
    [MemberData(nameof(PresenceFlagReads))]
    public void A_flag_counts_by_its_key_alone_whatever_value_it_holds(string key, Func<GlobalSettings, bool> isSet)
    {
        game.Prefs.SetInt(key, 0);
        Assert.True(isSet(GlobalSettings));

        // The int is removed first, so the second check rests on a string entry alone. A getter
        // that read the value as an int instead of asking for the key could miss it.
        game.Prefs.DeleteKey(key);
        game.Prefs.SetString(key, "");
        Assert.True(isSet(GlobalSettings));
    }

    /// <summary>
    /// A flush saves the pending changes of the whole store, not just the key that caused it.
    /// Progress written without a flush is therefore kept as soon as a later operation flushes.
    /// </summary>
    [Fact]
    public void A_write_without_a_flush_reaches_the_file_with_the_next_flushed_write()
    {
        GlobalSettings.DisableFixedTilesTip();
        GlobalSettings.NumberOfGamesWon = 3;
        GlobalSettings.DisableUsedBallFreeze();
        Assert.Equal(0, game.Prefs.FlushCount);

        // DisableHowToPlayTip is one of the flushing setters, and it carries the three earlier
        // writes to disk with it.
        GlobalSettings.DisableHowToPlayTip();
        game.Relaunch();

        Assert.True(GlobalSettings.HasShownFixedTilesTip());
        Assert.True(GlobalSettings.HasUsedBallFreeze());
        Assert.Equal(3, GlobalSettings.NumberOfGamesWon);
    }

    [Fact]
    public void Forgetting_the_rating_deletes_its_flag_and_flushes()
    {
        GlobalSettings.DisableRatedApp();

        GlobalSettings.EnableRateApp();

        Assert.False(GlobalSettings.HasRatedApp());
        Assert.False(game.Prefs.HasKey("HAS_RATED_APP_2"));
        // One flush comes from DisableRatedApp and one from EnableRateApp. Without the second, the
        // deleted flag could come back after a restart.
        Assert.Equal(2, game.Prefs.FlushCount);
    }

    /// <summary>
    /// SetAccessedLevelPack checks the flag before it writes, so repeated calls cost no further
    /// disk write. The count of 1 belongs to the first call.
    /// </summary>
    [Fact]
    public void Opening_a_pack_again_writes_nothing_more()
    {
        GlobalSettings.SetAccessedLevelPack(2);
        GlobalSettings.SetAccessedLevelPack(2);

        Assert.Equal(1, game.Prefs.FlushCount);
        Assert.False(GlobalSettings.HasAccessedLevelPack(1));
    }

    /// <summary>
    /// Unlike the presence flags, this one is compared with exactly 1: an absent key, 0, 2 and -1
    /// all read as false.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_asks_to_forget_the_rating_at_launch(int? stored, bool expected)
    {
        // A null row leaves the key absent, which is a different case from storing 0.
        if (stored is { } value) game.Prefs.SetInt("REENABLE_RATE_L", value);

        Assert.Equal(expected, GlobalSettings.ReEnableRateOnLaunch());
    }

    /// <summary>
    /// Switching off stores 0 and keeps the key, which works here because the getter looks at the
    /// value. The second number in each tuple is the running flush total, hence 1 and then 2.
    /// </summary>
    [Fact]
    public void The_launch_rating_switch_writes_1_and_0_with_a_flush_each()
    {
        GlobalSettings.SetReEnableRateOnLaunch();
        Assert.Equal((1, 1), (game.Prefs.GetInt("REENABLE_RATE_L", -1), game.Prefs.FlushCount));

        GlobalSettings.DisableReEnableRateOnLaunch();
        Assert.Equal((0, 2), (game.Prefs.GetInt("REENABLE_RATE_L", -1), game.Prefs.FlushCount));
        Assert.False(GlobalSettings.ReEnableRateOnLaunch());
    }

    /// <summary>
    /// The counter has no increment of its own, so callers read and write back. Two rounds give 2
    /// in the store and still no flush, so a win is lost on exit unless something else flushes.
    /// </summary>
    [Fact]
    public void Games_won_are_stored_under_NOGW_without_a_flush()
    {
        GlobalSettings.NumberOfGamesWon = GlobalSettings.NumberOfGamesWon + 1;
        GlobalSettings.NumberOfGamesWon = GlobalSettings.NumberOfGamesWon + 1;

        Assert.Equal(2, game.Prefs.GetInt("NOGW"));
        Assert.Equal(0, game.Prefs.FlushCount);
    }

    /// <summary>
    /// While NumberOfBallFreezes is absent, the getter falls through to the
    /// SC_BallFreezeInitialFreeNumber tunable and stores nothing, so a changed tunable shows at
    /// once: 8, then 6. The first write cuts that link.
    /// </summary>
    [Fact]
    public void The_freeze_count_follows_the_tunable_until_it_is_first_written()
    {
        game.Prefs.SetInt("SC_BallFreezeInitialFreeNumber", 8);
        Assert.Equal(8, GlobalSettings.NUMBER_OF_BALL_FREEZES);
        game.Prefs.SetInt("SC_BallFreezeInitialFreeNumber", 6);
        Assert.Equal(6, GlobalSettings.NUMBER_OF_BALL_FREEZES);

        // Zero is the telling value: a getter that took 0 for "not written" would answer with the
        // tunable's 9 below.
        GlobalSettings.NUMBER_OF_BALL_FREEZES = 0;
        game.Prefs.SetInt("SC_BallFreezeInitialFreeNumber", 9);

        Assert.Equal(0, GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal(0, game.Prefs.GetInt("NumberOfBallFreezes", -1));
        // The one flush comes from the NUMBER_OF_BALL_FREEZES setter; SetInt on the store does not
        // flush.
        Assert.Equal(1, game.Prefs.FlushCount);
    }

    /// <summary>
    /// The getter remembers a level together with the pack it belongs to. Going 1, 0, 1 shows that
    /// a remembered value is not handed out for another pack: 3, 12, then 3 again.
    /// </summary>
    [Fact]
    public void Each_pack_reads_its_own_highest_level()
    {
        game.Prefs.SetInt("Pack0PlayerLevelMax", 12);
        game.Prefs.SetInt("Pack1PlayerLevelMax", 3);

        GlobalSettings.LEVEL_PACK_SELECTED = 1;
        Assert.Equal(3, GlobalSettings.PLAYER_LEVEL_MAX);
        GlobalSettings.LEVEL_PACK_SELECTED = 0;
        Assert.Equal(12, GlobalSettings.PLAYER_LEVEL_MAX);
        GlobalSettings.LEVEL_PACK_SELECTED = 1;
        Assert.Equal(3, GlobalSettings.PLAYER_LEVEL_MAX);
    }

    /// <summary>
    /// Pack 0 is selected by default, so the value lands under its key, while pack 1 still answers
    /// with the default of 1.
    /// </summary>
    [Fact]
    public void Writing_the_highest_level_stores_it_for_the_selected_pack_and_flushes()
    {
        GlobalSettings.PLAYER_LEVEL_MAX = 41;

        Assert.Equal(41, game.Prefs.GetInt("Pack0PlayerLevelMax"));
        Assert.Equal(41, GlobalSettings.MaxLevelUnlockedByPackId(0));
        Assert.Equal(1, GlobalSettings.MaxLevelUnlockedByPackId(1));
        Assert.Equal(1, game.Prefs.FlushCount);
    }

    /// <summary>
    /// The first read leaves pack 1's level 6 in the cache. The write then goes to pack 0, so the
    /// setter has to move the cache to pack 0 or drop it; otherwise the next read could give 6, or
    /// the write could spoil pack 1's value.
    /// </summary>
    [Fact]
    public void A_write_while_the_cache_holds_another_pack_is_what_the_next_read_gives()
    {
        GlobalSettings.LEVEL_PACK_SELECTED = 1;
        game.Prefs.SetInt("Pack1PlayerLevelMax", 6);
        Assert.Equal(6, GlobalSettings.PLAYER_LEVEL_MAX);

        GlobalSettings.LEVEL_PACK_SELECTED = 0;
        GlobalSettings.PLAYER_LEVEL_MAX = 2;

        Assert.Equal(2, GlobalSettings.PLAYER_LEVEL_MAX);
        GlobalSettings.LEVEL_PACK_SELECTED = 1;
        Assert.Equal(6, GlobalSettings.PLAYER_LEVEL_MAX);
    }

    [Fact]
    public void The_highest_level_is_read_from_the_store_once_per_selected_pack()
    {
        game.Prefs.SetInt("Pack0PlayerLevelMax", 4);
        Assert.Equal(4, GlobalSettings.PLAYER_LEVEL_MAX);

        // This write goes around GlobalSettings, so PLAYER_LEVEL_MAX keeps answering 4, while
        // MaxLevelUnlockedByPackId looks in the store and sees 9.
        game.Prefs.SetInt("Pack0PlayerLevelMax", 9);

        Assert.Equal(4, GlobalSettings.PLAYER_LEVEL_MAX);
        Assert.Equal(9, GlobalSettings.MaxLevelUnlockedByPackId(0));
        GlobalSettings.LEVEL_PACK_SELECTED = 3;
        // The discarded read matters: it makes the getter load pack 3, so that going back to pack
        // 0 reads the store again and finds 9.
        _ = GlobalSettings.PLAYER_LEVEL_MAX;
        GlobalSettings.LEVEL_PACK_SELECTED = 0;
        Assert.Equal(9, GlobalSettings.PLAYER_LEVEL_MAX);
    }

    /// <summary>
    /// Pack ids are put into the key as they are, with no range check, so -1 gives
    /// "Pack-1PlayerLevelMax" and 12 gives "HasAccessedLevelPackId12". Nothing throws.
    /// </summary>
    [Fact]
    public void A_pack_id_out_of_range_still_forms_its_keys()
    {
        GlobalSettings.LEVEL_PACK_SELECTED = -1;
        GlobalSettings.PLAYER_LEVEL_MAX = 3;
        GlobalSettings.SetAccessedLevelPack(12);

        Assert.Equal(3, game.Prefs.GetInt("Pack-1PlayerLevelMax"));
        Assert.True(game.Prefs.HasKey("HasAccessedLevelPackId12"));
    }

    /// <summary>
    /// An absent key means on, but once a value is stored only 1 means on, so 2 and -1 are off just
    /// like 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Sound_is_on_only_when_absent_or_stored_as_1(int? stored, bool expected)
    {
        if (stored is { } value) game.Prefs.SetInt("SOUND_ON", value);

        Assert.Equal(expected, GlobalSettings.SOUND_ON);
    }

    /// <summary>
    /// Starts from a stored 2, which reads as off, so switching on has to replace an odd value with
    /// a proper 1. Both directions flush, and the getter follows the setter although it has already
    /// cached a value.
    /// </summary>
    [Fact]
    public void Switching_sound_stores_1_or_0_with_a_flush()
    {
        game.Prefs.SetInt("SOUND_ON", 2);
        Assert.False(GlobalSettings.SOUND_ON);

        GlobalSettings.SOUND_ON = true;
        Assert.Equal((1, 1), (game.Prefs.GetInt("SOUND_ON"), game.Prefs.FlushCount));

        GlobalSettings.SOUND_ON = false;
        Assert.Equal((0, 2), (game.Prefs.GetInt("SOUND_ON", -1), game.Prefs.FlushCount));
        Assert.False(GlobalSettings.SOUND_ON);
    }

    [Fact]
    public void The_sound_switch_is_read_from_the_store_once_per_process()
    {
        Assert.True(GlobalSettings.SOUND_ON);

        // Changes the store behind the cached switch. The running process keeps its first answer,
        // and the explicit flush is needed for the 0 to survive the relaunch.
        game.Prefs.SetInt("SOUND_ON", 0);

        Assert.True(GlobalSettings.SOUND_ON);
        game.Prefs.Flush();
        game.Relaunch();
        Assert.False(GlobalSettings.SOUND_ON);
    }

    /// <summary>
    /// Of 15 calls the first 11 each store and flush a new count; the last 4 find the limit reached
    /// and do nothing. That keeps the flush count equal to the stored count.
    /// </summary>
    [Fact]
    public void The_carried_ball_count_stops_at_11_and_writes_only_while_it_counts()
    {
        for (var i = 0; i < 15; i++) GlobalSettings.UpdateBallShiftedWithTileCount();

        Assert.Equal(11, GlobalSettings.BallShiftedWithTileCount());
        Assert.Equal(11, game.Prefs.GetInt("BALLLSWTC"));
        Assert.Equal(11, game.Prefs.FlushCount);
    }

    /// <summary>
    /// The tip needs all three conditions: pack 0, level 5 or 16, and a carried count low enough,
    /// where 3 still passes and 4 does not. Levels 4 and 6 check both sides of 5, and the last two
    /// rows hold a valid level in the wrong pack.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, true)]
    [InlineData(0, 16, 0, true)]
    [InlineData(0, 16, 3, true)]
    [InlineData(0, 5, 4, false)]
    [InlineData(0, 16, 11, false)]
    [InlineData(0, 4, 0, false)]
    [InlineData(0, 6, 0, false)]
    [InlineData(1, 5, 0, false)]
    [InlineData(4, 16, 0, false)]
    public void The_move_tile_with_ball_tip_is_offered_on_two_beginner_levels_while_few_balls_were_carried(
        int pack, int level, int carried, bool expected)
    {
        for (var i = 0; i < carried; i++) GlobalSettings.UpdateBallShiftedWithTileCount();
        GlobalSettings.LEVEL_PACK_SELECTED = pack;
        GlobalSettings.PLAYER_LEVEL_CURRENT = level;

        Assert.Equal(expected, GlobalSettings.ShowMoveTileWithBallTip());
    }
}
