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

    private PreferenceStore Open() => new(folder.File("prefs.json"), log);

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
        Assert.Equal(13, second.GetInt("Pack0PlayerLevelMax"));
    }

    [Fact]
    public void A_key_deleted_by_one_copy_is_not_brought_back_by_the_other()
    {
        var first = OpenWithProgress();
        var second = Open();

        first.DeleteKey("HOW_TO_PLAY");
        first.Flush();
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
        first.SetInt("NOGW", 1);
        first.Flush();

        Assert.False(Open().HasKey("HOW_TO_PLAY"));
    }

    [Fact]
    public void When_both_copies_change_one_key_the_later_flush_wins()
    {
        var first = OpenWithProgress();
        var second = Open();

        first.SetString("PlayerScoresPack0", "lp=0,l=1,m=3,sr=3");
        first.Flush();
        second.SetString("PlayerScoresPack0", "lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2");
        second.Flush();

        Assert.Equal("lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2", Open().GetString("PlayerScoresPack0"));
    }

    [Fact]
    public void A_removed_file_is_written_again_in_full()
    {
        var store = OpenWithProgress();
        File.Delete(folder.File("prefs.json"));

        store.SetInt("NOGW", 2);
        store.Flush();

        var fresh = Open();
        Assert.Equal(12, fresh.GetInt("Pack0PlayerLevelMax"));
        Assert.Equal(2, fresh.GetInt("NOGW"));
    }
}
