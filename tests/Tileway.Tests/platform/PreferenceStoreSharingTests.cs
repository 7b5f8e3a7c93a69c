/*
 * Plays two running copies of the game with two PreferenceStore objects in one process, both on
 * the same file and both with a ProgressMerge. A store reads the file when it is opened and meets
 * the other's work again when it flushes, so the order of Open, Set and Flush in a test is the
 * scenario itself. Results are checked through a freshly opened store, which shows what the file
 * holds, and in some tests also through the store that flushed last, which must have taken the
 * merged values into memory.
 */
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

/// <summary>Two copies of the game on one preference file.</summary>
public sealed class PreferenceStoreSharingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new(toStandardError: false);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private PreferenceStore Open() => new(folder.File("prefs.json"), log) { Merge = new ProgressMerge(log) };

    /// <summary>
    /// Returns a new store that has read this progress from the file, not the one that set it, so
    /// the caller starts with no changes of its own.
    /// </summary>
    private PreferenceStore OpenWithProgress()
    {
        var store = Open();
        store.SetInt("Pack0PlayerLevelMax", 12);
        store.SetString("PlayerScoresPack0", "lp=0,l=1,m=4,sr=3");
        store.SetInt("HOW_TO_PLAY", 1);
        store.Flush();
        return Open();
    }

    [Fact]
    public void A_copy_that_changed_nothing_leaves_the_other_copys_progress_alone()
    {
        // Opened before the other copy flushes, so its memory lacks the key when it flushes below.
        var idle = Open();
        var playing = Open();
        playing.SetInt("Pack0PlayerLevelMax", 7);
        playing.Flush();

        idle.Flush();

        Assert.Equal(7, Open().GetInt("Pack0PlayerLevelMax"));
    }

    [Fact]
    public void Each_copy_keeps_its_own_changes_and_takes_in_the_others()
    {
        var first = OpenWithProgress();
        var second = Open();

        first.SetInt("Pack0PlayerLevelMax", 13);
        first.Flush();
        second.SetInt("NOGW", 5);
        second.SetString("GBFREEZEREFILLDS", "2026-12-24T08:00:00");
        second.Flush();

        var fresh = Open();
        Assert.Equal(13, fresh.GetInt("Pack0PlayerLevelMax"));
        Assert.Equal(5, fresh.GetInt("NOGW"));
        Assert.Equal("2026-12-24T08:00:00", fresh.GetString("GBFREEZEREFILLDS"));
        Assert.Equal("lp=0,l=1,m=4,sr=3", fresh.GetString("PlayerScoresPack0"));
        // The second copy loaded 12 and never set this key; its own flush has to bring the 13 into
        // memory.
        Assert.Equal(13, second.GetInt("Pack0PlayerLevelMax"));
    }

    [Fact]
    public void A_key_deleted_by_one_copy_is_not_brought_back_by_the_other()
    {
        var first = OpenWithProgress();
        var second = Open();

        first.DeleteKey("HOW_TO_PLAY");
        first.Flush();
        // An unrelated change, so that this copy has something to write while its memory still
        // holds the deleted key.
        second.SetInt("NOGW", 1);
        second.Flush();

        Assert.False(Open().HasKey("HOW_TO_PLAY"));
        Assert.False(second.HasKey("HOW_TO_PLAY"));
    }

    [Fact]
    public void A_key_deleted_here_stays_deleted_though_the_other_copy_still_holds_it()
    {
        var first = OpenWithProgress();
        var second = Open();

        second.DeleteKey("HOW_TO_PLAY");
        second.Flush();
        // This copy loaded the key before the deletion and never changed it, so its flush must not
        // count the key as its own.
        first.SetInt("NOGW", 1);
        first.Flush();

        Assert.False(Open().HasKey("HOW_TO_PLAY"));
    }

    /// <summary>What each of two copies stores, flushed one after the other, and what the file must then hold.</summary>
    public static TheoryData<string, object, object, object> BothCopiesChangeOneKey => new()
    {
        { "PlayerScoresPack0", "lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2", "lp=0,l=1,m=4,sr=3|lp=0,l=3,m=7,sr=2", "lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2|lp=0,l=3,m=7,sr=2" },
        { "PlayerScoresPack0", "lp=0,l=1,m=3,sr=3", "lp=0,l=1,m=5,sr=2|lp=0,l=2,m=6,sr=2", "lp=0,l=1,m=3,sr=3|lp=0,l=2,m=6,sr=2" },
        { "PlayerScoresPack0", "lp=0,l=1,m=5,sr=2", "lp=0,l=1,m=4,sr=3", "lp=0,l=1,m=4,sr=3" },
        { "PlayerScoresPack3", "lp=3,l=1,m=9,sr=1|lp=3,l=2,m=9,sr=1", "junk|lp=3,l=2,m=2,sr=3", "lp=3,l=1,m=9,sr=1|lp=3,l=2,m=2,sr=3" },
        { "Pack0PlayerLevelMax", 14, 13, 14 },
        { "Pack4PlayerLevelMax", 3, 7, 7 },
        { "BALLLSWTC", 11, 4, 11 },
        { "NumberOfBallFreezes", 2, 4, 4 },
        { "GBFREEZEREFILLDS", "2026-12-24T08:00:00", "2026-12-25T08:00:00", "2026-12-25T08:00:00" },
    };

    /// <summary>
    /// In the second row level 1 keeps m=3,sr=3 over the later m=5,sr=2, and level 2, held by one
    /// copy only, is added. In the fourth the junk entry is left out while the level beside it
    /// still counts. For the level maximum 14 beats a later 13, but the refill text takes the later
    /// value.
    /// </summary>
    [Theory]
    [MemberData(nameof(BothCopiesChangeOneKey))]
    public void When_both_copies_change_one_key_progress_keeps_the_better_and_other_keys_the_later(string key, object first, object second, object kept)
    {
        var one = OpenWithProgress();
        // Both copies are open before either writes, so the second flush finds a file changed
        // since its load.
        var two = Open();

        Set(one, key, first);
        one.Flush();
        Set(two, key, second);
        two.Flush();

        var fresh = Open();
        Assert.Equal(kept, kept is int ? fresh.GetInt(key) : fresh.GetString(key));
        // The copy that flushed last must hold the merged value too; the other has not looked at
        // the file since.
        Assert.Equal(kept, kept is int ? two.GetInt(key) : two.GetString(key));
    }

    [Fact]
    public void A_flag_either_copy_sets_stays_set()
    {
        var one = OpenWithProgress();
        var two = Open();

        one.SetInt("HasAccessedLevelPackId2", 1);
        one.Flush();
        two.SetInt("FAST_FORWARD", 1);
        two.Flush();

        var fresh = Open();
        Assert.True(fresh.HasKey("HasAccessedLevelPackId2") && fresh.HasKey("FAST_FORWARD") && fresh.HasKey("HOW_TO_PLAY"));
    }

    private static void Set(PreferenceStore store, string key, object value)
    {
        // Values other than int must be strings, or the cast throws.
        if (value is int i) store.SetInt(key, i);
        else store.SetString(key, (string)value);
    }

    [Fact]
    public void A_removed_file_is_written_again_in_full()
    {
        var store = OpenWithProgress();
        File.Delete(folder.File("prefs.json"));

        store.SetInt("NOGW", 2);
        store.Flush();

        var fresh = Open();
        // Only NOGW was changed here, yet the loaded 12 must return: a missing file does not mean
        // that the other copy deleted all the keys.
        Assert.Equal(12, fresh.GetInt("Pack0PlayerLevelMax"));
        Assert.Equal(2, fresh.GetInt("NOGW"));
    }
}
