/*
 * Checks a preference store that saves in the background: frames continue while the disk is slow,
 * later changes are not lost, and a reset keeps the old file. Each test uses its own temporary
 * folder. A save may still be running after Flush returns, so the tests call FlushBeforeExit
 * before they open a second store to see what reached the disk.
 */
using Tileway.Platform;

namespace Tileway.Tests.Platform;

/// <summary>The game's own store saves on another core: a save the disk holds up never stops the frames.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PreferenceStoreBackgroundTests : IDisposable
{
    /// <summary>
    /// Bounds the wait for the frames, so a blocked store fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder folder = new();
    private readonly DebugLog log = new(toStandardError: false);

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task Frames_go_on_while_a_save_is_held_up_and_the_exit_waits_for_it()
    {
        File.WriteAllText(PrefsPath, """{ "ints": { "NOGW": 1 } }""");
        // Opened before the lease is taken, since reading the file would otherwise be held up as
        // well. The file itself must already exist, as the lease opens it without creating it.
        var store = new PreferenceStore(PrefsPath, log, saveInBackground: true);
        bool framesWentOn;
        using (new FileLease(PrefsPath))
        {
            var frames = Task.Run(() =>
            {
                store.SetInt("NOGW", 2);
                store.Flush();
                for (var i = 0; i < 120; i++) store.Update(1f / 60f);
            });
            // WhenAny returns whichever task ends first, so a match means the frames beat the
            // timeout. The lease ends with this block, before the assertion, and a waiting save
            // can then finish.
            framesWentOn = await Task.WhenAny(frames, Task.Delay(Patience)) == frames;
        }
        Assert.True(framesWentOn, "the frames stopped while the save was held up");

        store.FlushBeforeExit();

        Assert.False(store.ExitSaveFailed);
        Assert.Equal(2, new PreferenceStore(PrefsPath, log).GetInt("NOGW"));
    }

    [Fact]
    public void Changes_made_while_a_save_runs_are_kept_in_memory_and_saved_after_it()
    {
        var store = new PreferenceStore(PrefsPath, log, saveInBackground: true);
        store.SetInt("NOGW", 1);
        store.Flush();
        store.SetInt("HPOSESS", 1);
        store.Flush();
        // No Flush follows this change, so the frames and the exit flush have to bring it to disk.
        store.SetString("GBFREEZEREFILLDS", "2026-12-23T08:00:00");

        for (var i = 0; i < 10; i++) store.Update(1f / 60f);
        store.FlushBeforeExit();

        Assert.Equal((1, 1, "2026-12-23T08:00:00"), (store.GetInt("NOGW"), store.GetInt("HPOSESS"), store.GetString("GBFREEZEREFILLDS")));
        var reloaded = new PreferenceStore(PrefsPath, log);
        Assert.Equal((1, 1, "2026-12-23T08:00:00"), (reloaded.GetInt("NOGW"), reloaded.GetInt("HPOSESS"), reloaded.GetString("GBFREEZEREFILLDS")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_afresh_keeps_the_old_file_beside_it_under_a_dated_name(bool inBackground)
    {
        File.WriteAllText(PrefsPath, """{ "ints": { "NOGW": 7, "Pack0PlayerLevelMax": 12 } }""");
        var store = new PreferenceStore(PrefsPath, log, inBackground);

        store.StartAfresh();
        store.SetInt("SOUND_ON", 0);
        store.Flush();
        store.FlushBeforeExit();

        Assert.False(store.HasKey("NOGW"));
        var reloaded = new PreferenceStore(PrefsPath, log);
        // The fallback of 1 differs from the stored 0, so getting 0 proves that the new file holds
        // the setting.
        Assert.Equal((false, false, 0), (reloaded.HasKey("NOGW"), reloaded.HasKey("Pack0PlayerLevelMax"), reloaded.GetInt("SOUND_ON", 1)));
        var aside = Assert.Single(folder.Names(), n => n.StartsWith("prefs.json.reset-", StringComparison.Ordinal));
        Assert.Matches(@"^prefs\.json\.reset-\d{8}T\d{6}Z$", aside);
        // The file set aside opens as an ordinary preference file and still has its old value.
        Assert.Equal(7, new PreferenceStore(folder.File(aside), log).GetInt("NOGW"));
    }
}
