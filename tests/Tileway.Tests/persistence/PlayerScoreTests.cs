/*
 * Checks how PlayerScore turns one stored text per level pack into records and back. The text
 * holds records separated by "|", each a comma-separated list of key=value pairs: lp, l, m and sr.
 * Records are loaded when they are first needed, and they belong to the pack selected in
 * GlobalSettings, so changing LEVEL_PACK_SELECTED decides what the queries see and which pack may
 * be saved. SaveScore rates a result, updates the records and writes the whole pack with a flush.
 * Damaged input is skipped with a log line instead of failing.
 */
using Tileway.Persistence;

namespace Tileway.Tests.Persistence;

public sealed class PlayerScoreTests : IDisposable
{
    /// <summary>
    /// Two valid records in the key order that saving uses, so a saved text can be compared by
    /// appending to this one. Their stars add up to 5.
    /// </summary>
    private const string TwoLevels = "lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2";

    private readonly FreshInstall game = new();

    private GlobalSettings GlobalSettings => game.GlobalSettings;
    private PlayerScore PlayerScore => game.PlayerScore;

    public void Dispose() => game.Dispose();

    private void Store(int pack, string text) => game.Prefs.SetString($"PlayerScoresPack{pack}", text);

    /// <summary>
    /// The "&lt;absent&gt;" fallback tells a key that was never written from one that holds blank
    /// text.
    /// </summary>
    private string Stored(int pack) => game.Prefs.GetString($"PlayerScoresPack{pack}", "<absent>");

    /// <summary>
    /// Copies the records into tuples, so that whole lists compare by value and in order.
    /// </summary>
    private (int, int, int, int)[] Records() =>
        PlayerScore.ScoresData.Select(s => (s.LevelPackId, s.Level, s.MovesTaken, s.StarRating)).ToArray();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" \t\n ")]
    public void A_missing_or_blank_text_is_an_empty_pack_and_reading_writes_nothing(string? text)
    {
        if (text is not null) Store(2, text);
        GlobalSettings.LEVEL_PACK_SELECTED = 2;

        Assert.Null(PlayerScore.GetScore(2, 1));
        Assert.Equal(0, PlayerScore.TotalStarsAcquiredByPlayer(2));
        Assert.Empty(PlayerScore.ScoresData);
        // Saving with no records loaded must leave the store alone: a blank text stays exactly as
        // it was, an absent key stays absent, and there is no flush.
        PlayerScore.SavePlayerScores(2);
        Assert.Equal(text ?? "<absent>", Stored(2));
        Assert.Equal(0, game.Prefs.FlushCount);
        Assert.Equal(0, game.Log.LineCount);
    }

    /// <summary>
    /// Keys are matched by name, not by place, and unknown ones such as time or extra are ignored.
    /// In the last row a second "=" cuts the value short: m=4=9 reads as 4 and sr=2= as 2. None of
    /// this counts as damage, so the log stays empty.
    /// </summary>
    [Theory]
    [InlineData(TwoLevels)]
    [InlineData("sr=3,m=4,l=1,lp=0|sr=2,m=6,l=2,lp=0")]
    [InlineData("lp=0,l=1,m=4,sr=3,time=12|extra=x,lp=0,l=2,m=6,sr=2")]
    [InlineData("lp=0,l=1,m=4=9,sr=3|lp=0,l=2,m=6,sr=2=")]
    public void Stored_records_load_in_order_whatever_the_order_of_their_keys(string text)
    {
        Store(0, text);

        Assert.Equal([(0, 1, 4, 3), (0, 2, 6, 2)], Records());
        Assert.Equal(5, PlayerScore.TotalStarsAcquiredByPlayer(0));
        Assert.Equal(6, PlayerScore.GetScore(0, 2)!.MovesTaken);
        Assert.Null(PlayerScore.GetScore(0, 3));
        Assert.Null(PlayerScore.GetScore(1, 1));
        Assert.Equal(0, game.Log.LineCount);
    }

    /// <summary>
    /// The new record carries sr=2 because 7 moves on level 3 earn two stars. The relaunch proves
    /// that the text was flushed and parses back to the same records.
    /// </summary>
    [Fact]
    public void A_first_result_is_appended_and_the_whole_pack_is_stored_and_flushed()
    {
        Store(0, TwoLevels);

        PlayerScore.SaveScore(0, 3, 7);

        Assert.Equal(TwoLevels + "|lp=0,l=3,m=7,sr=2", Stored(0));
        Assert.Equal(1, game.Prefs.FlushCount);
        game.Relaunch();
        Assert.Equal([(0, 1, 4, 3), (0, 2, 6, 2), (0, 3, 7, 2)], Records());
    }

    /// <summary>
    /// Replacing means changing the existing record object, so a reference taken earlier sees the
    /// new result. Nine moves on level 1 drop it from 3 stars to 1, and the unsorted level order 1,
    /// 3, 2 is kept.
    /// </summary>
    [Fact]
    public void A_new_result_replaces_the_old_in_place_even_when_it_is_worse()
    {
        Store(0, "lp=0,l=1,m=4,sr=3|lp=0,l=3,m=6,sr=3|lp=0,l=2,m=6,sr=2");
        var record = PlayerScore.GetScore(0, 1);

        PlayerScore.SaveScore(0, 1, 9);

        Assert.Equal("lp=0,l=1,m=9,sr=1|lp=0,l=3,m=6,sr=3|lp=0,l=2,m=6,sr=2", Stored(0));
        Assert.Same(record, PlayerScore.GetScore(0, 1));
        Assert.Equal(3, PlayerScore.ScoresData.Count);
    }

    /// <summary>
    /// The rows sit at the edges of the limits: on level 1, 4 moves still give 3 stars, 5 to 7 give
    /// 2, and 8 gives 1. Zero moves is no real result and is rated 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 4, 3)]
    [InlineData(1, 5, 2)]
    [InlineData(1, 7, 2)]
    [InlineData(1, 8, 1)]
    [InlineData(3, 6, 3)]
    [InlineData(3, 8, 2)]
    [InlineData(3, 9, 1)]
    [InlineData(3, 0, 0)]
    public void A_saved_result_carries_the_rating_of_its_moves_against_the_levels_limits(int level, int moves, int stars)
    {
        PlayerScore.SaveScore(0, level, moves);

        Assert.Equal(stars, PlayerScore.GetScore(0, level)!.StarRating);
        Assert.Equal($"lp=0,l={level},m={moves},sr={stars}", Stored(0));
    }

    /// <summary>
    /// Memory holds one pack at a time. Once pack 1 is selected, queries for pack 0 find nothing
    /// and total 0 although its text is still stored, so callers must select a pack before asking
    /// about it.
    /// </summary>
    [Fact]
    public void Changing_the_selected_pack_replaces_the_records_in_memory()
    {
        Store(0, TwoLevels);
        Store(1, "lp=1,l=1,m=9,sr=2");
        Assert.NotNull(PlayerScore.GetScore(0, 1));

        GlobalSettings.LEVEL_PACK_SELECTED = 1;

        Assert.Equal([(1, 1, 9, 2)], Records());
        Assert.Null(PlayerScore.GetScore(0, 1));
        Assert.Equal(0, PlayerScore.TotalStarsAcquiredByPlayer(0));
        Assert.Equal(2, PlayerScore.TotalStarsAcquiredByPlayer(1));
    }

    [Fact]
    public void The_selected_packs_text_is_parsed_once_until_the_selection_changes()
    {
        Store(0, TwoLevels);
        Assert.Equal(2, PlayerScore.ScoresData.Count);

        Store(0, "lp=0,l=1,m=4,sr=3");

        Assert.Equal(2, PlayerScore.ScoresData.Count);
        GlobalSettings.LEVEL_PACK_SELECTED = 1;
        // This read makes pack 1 the loaded one; coming back to pack 0 then parses its text afresh
        // and finds the single record stored meanwhile.
        _ = PlayerScore.ScoresData;
        GlobalSettings.LEVEL_PACK_SELECTED = 0;
        Assert.Single(PlayerScore.ScoresData);
    }

    [Fact]
    public void Saving_a_result_for_a_pack_that_is_not_selected_is_refused_and_stores_nothing()
    {
        Store(0, TwoLevels);
        Store(1, "lp=1,l=1,m=9,sr=2");

        Assert.Throws<ArgumentException>(() => PlayerScore.SaveScore(1, 2, 5));
        // Loads pack 0's records first, so the refusal is also tested with something in memory
        // that could be written under pack 1's key.
        _ = PlayerScore.ScoresData;
        Assert.Throws<ArgumentException>(() => PlayerScore.SavePlayerScores(1));

        Assert.Equal(TwoLevels, Stored(0));
        Assert.Equal("lp=1,l=1,m=9,sr=2", Stored(1));
        Assert.Equal(2, PlayerScore.ScoresData.Count);
        Assert.Equal(0, game.Prefs.FlushCount);
    }

    /// <summary>
    /// The two possible results of saving level 3 with 7 moves after a damaged load: this one when
    /// both good records survived, the next when the first record was itself the damaged one.
    /// </summary>
    private const string CleanAfterSave = TwoLevels + "|lp=0,l=3,m=7,sr=2";
    private const string SecondOnlyAfterSave = "lp=0,l=2,m=6,sr=2|lp=0,l=3,m=7,sr=2";

    /// <summary>
    /// Each row gives a text, the log lines expected and the text after the next save. A stray "|"
    /// makes an empty record, which counts as damaged. So do a missing or repeated key, a number
    /// that is not a plain int (2147483648 is one too many), stars outside 0 to 3, negative moves,
    /// and levels 0 or 41. When a level appears twice the first record wins. The "junk" row has 4:
    /// junk, the lone "=", the second level 2 and the empty end.
    /// </summary>
    [Theory]
    [InlineData(TwoLevels + "|", 1, CleanAfterSave)]
    [InlineData("|" + TwoLevels, 1, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3||lp=0,l=2,m=6,sr=2", 1, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,l=5,m7,sr=2|lp=0,l=2,m=6,sr=2", 1, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3,oops|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3,|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,l=5,m=7|lp=0,l=2,m=6,sr=2", 1, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,L=5,m=7,sr=2|lp=0,l=2,m=6,sr=2", 1, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=seven,sr=3|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m=,sr=3|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m= 4,sr=3|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m=4.5,sr=3|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m=2147483648,sr=3|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m=4,m=3,sr=3|lp=0,l=2,m=6,sr=2", 1, SecondOnlyAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2|lp=0,l=1,m=2,sr=3", 1, CleanAfterSave)]
    [InlineData("junk|lp=0,l=1,m=4,sr=3|=|lp=0,l=2,m=6,sr=2|lp=0,l=2,m=1,sr=3|", 4, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,l=5,m=1,sr=2147483647|lp=0,l=6,m=1,sr=2147483647|lp=0,l=2,m=6,sr=2", 2, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,l=8,m=3,sr=-1|lp=0,l=9,m=3,sr=4|lp=0,l=2,m=6,sr=2", 2, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,l=7,m=-3,sr=3|lp=0,l=2,m=6,sr=2", 1, CleanAfterSave)]
    [InlineData("lp=0,l=1,m=4,sr=3|lp=0,l=41,m=3,sr=3|lp=0,l=0,m=3,sr=3|lp=0,l=-2147483648,m=3,sr=3|lp=0,l=2,m=6,sr=2", 3, CleanAfterSave)]
    public void A_damaged_record_is_skipped_the_others_load_and_the_next_save_writes_a_clean_text(string text, int skipped, string clean)
    {
        Store(0, text);

        // Taken before the save, since this read triggers the parsing that fills the log; the save
        // then adds one record.
        var loaded = PlayerScore.ScoresData.Count;

        Assert.Equal(skipped, game.Log.LineCount);
        Assert.All(game.Log.RecentLines, line => Assert.Contains("PlayerScoresPack0", line));
        PlayerScore.SaveScore(0, 3, 7);
        Assert.Equal(clean, Stored(0));
        Assert.Equal(loaded + 1, PlayerScore.ScoresData.Count);
        game.Relaunch();
        Assert.Equal(loaded + 1, PlayerScore.ScoresData.Count);
        // The rewritten text parses without complaint, so damage is reported until the next save
        // and not again at later launches.
        Assert.Equal(0, game.Log.LineCount);
    }

    /// <summary>
    /// Two records with 2147483647 stars would overflow an int sum. They are dropped while loading,
    /// which leaves the 3 stars of the valid record and two log lines.
    /// </summary>
    [Fact]
    public void Stars_no_result_can_have_are_not_counted_so_the_total_stays_a_sum_of_levels()
    {
        Store(0, "lp=0,l=1,m=1,sr=2147483647|lp=0,l=2,m=1,sr=2147483647|lp=0,l=3,m=6,sr=3");

        Assert.Equal(3, PlayerScore.TotalStarsAcquiredByPlayer(0));
        Assert.Equal(2, game.Log.LineCount);
    }

    /// <summary>
    /// The text has 20,000 records of 17 characters plus separators, 359,999 characters. It is
    /// turned down as a whole with one log line, where record-by-record parsing would log each of
    /// the 19,999 duplicates.
    /// </summary>
    [Fact]
    public void A_text_longer_than_any_packs_records_is_skipped_with_one_line()
    {
        Store(0, string.Join('|', Enumerable.Repeat("lp=0,l=1,m=4,sr=3", 20_000)));

        Assert.Empty(PlayerScore.ScoresData);
        var line = Assert.Single(game.Log.RecentLines);
        Assert.Contains("PlayerScoresPack0", line);
        PlayerScore.SaveScore(0, 3, 7);
        Assert.Equal("lp=0,l=3,m=7,sr=2", Stored(0));
    }
}
