/*
 * Confronts the preference store with obstacles in a real Linux file system and checks that it
 * leaves them alone, keeps values in memory and saves once it can. Saving uses a lock file beside
 * the preference file. When the lock cannot be had, Update tries again in later frames, and
 * SaveNotice carries a message for the player until a save succeeds. Tests usually plant an
 * obstacle, set a value and flush, then look at the folder and at what a second store reads.
 */
using System.Diagnostics;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

/// <summary>
/// What a desktop throws at the preference file: something that is not a file at its name, links
/// planted beside it, a linked file, a private file, a lock that another copy keeps.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(WholeProcess.Name)]
public sealed class PreferenceStoreHazardTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempFolder folder = new();
    private readonly DebugLog log = new(toStandardError: false);

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Does not ask for background saving: the tests read the file straight after Flush, so the
    /// save must be done by then.
    /// </summary>
    private PreferenceStore Open(string? path = null) => new(path ?? PrefsPath, log);

    public static TheoryData<string> NotRegularFiles => ["folder", "FIFO", "link to a folder", "link to a character device"];

    /// <summary>Makes the thing at the prefs path; a FIFO would hang any reader that opens it.</summary>
    private void Plant(string kind)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(PrefsPath); break;
            // .NET has no call that makes a FIFO, so the mkfifo tool does it. Waiting for its exit
            // ensures the FIFO exists before a store opens the path.
            case "FIFO": Process.Start("mkfifo", PrefsPath)!.WaitForExit(); break;
            case "link to a folder": File.CreateSymbolicLink(PrefsPath, folder.Path); break;
            // Stands for the character device case, but would also catch any kind added to the
            // list without a case of its own.
            default: File.CreateSymbolicLink(PrefsPath, "/dev/null"); break;
        }
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Something_that_is_not_a_regular_file_is_never_read_renamed_or_replaced(string kind)
    {
        Plant(kind);
        var before = folder.Names();

        // Opening a FIFO for reading blocks until a writer comes. The work runs on another thread
        // so that WaitAsync can give up with a timeout.
        var opening = Task.Run(() =>
        {
            var store = Open();
            store.SetInt("NOGW", 3);
            store.Flush();
            return store;
        });

        var store = await opening.WaitAsync(Patience);
        Assert.Equal(3, store.GetInt("NOGW"));
        // The same names as before mean that nothing was renamed and that no lock or temporary
        // file was left behind.
        Assert.Equal(before, folder.Names());
        // Both link kinds must still be links afterwards, while the folder and the FIFO must not
        // have become one.
        Assert.Equal(kind.StartsWith("link", StringComparison.Ordinal), new FileInfo(PrefsPath).LinkTarget is not null);
        Assert.Contains(log.RecentLines, l => l.Contains("not a regular file", StringComparison.Ordinal));
        Assert.NotNull(store.SaveNotice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_planted_beside_the_file_is_never_followed(bool linkAtTheLock)
    {
        var victim = folder.File("victim");
        File.WriteAllText(victim, "not yours");
        var missing = folder.File("never-made");
        // A save that wrote to this fixed name would go through the link and overwrite the victim
        // file.
        File.CreateSymbolicLink(PrefsPath + ".tmp", victim);
        // The target does not exist, so creating the lock through the link would make it. Its
        // absence afterwards shows that the link was not followed.
        if (linkAtTheLock) File.CreateSymbolicLink(PrefsPath + ".lock", missing);

        var store = Open();
        store.SetInt("NOGW", 3);
        store.Flush();
        store.Flush();

        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.False(File.Exists(missing));
        Assert.NotNull(new FileInfo(PrefsPath + ".tmp").LinkTarget);
    }

    /// <summary>
    /// In octal the modes are 600, 644 and 660. A newly created file takes its mode from the
    /// process defaults, so a save that replaces the file has to carry the old mode over.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite)]
    public void A_flush_keeps_the_files_permissions(UnixFileMode mode)
    {
        File.WriteAllText(PrefsPath, """{ "ints": { "NOGW": 1 } }""");
        File.SetUnixFileMode(PrefsPath, mode);

        var store = Open();
        store.SetInt("NOGW", 2);
        store.Flush();

        Assert.Equal(mode, File.GetUnixFileMode(PrefsPath));
        Assert.Equal(2, Open().GetInt("NOGW"));
    }

    [Fact]
    public void Through_a_link_the_file_it_leads_to_is_rewritten_in_its_own_folder_and_the_link_stays()
    {
        var elsewhere = Directory.CreateDirectory(folder.File("synced"));
        var target = Path.Combine(elsewhere.FullName, "tileway.json");
        File.WriteAllText(target, """{ "ints": { "Pack0PlayerLevelMax": 9 } }""");
        // The link text is relative and resolves from the link's own folder, not from the working
        // directory.
        File.CreateSymbolicLink(PrefsPath, Path.Combine("synced", "tileway.json"));

        var store = Open();
        store.SetInt("NOGW", 4);
        store.Flush();

        Assert.Equal(Path.Combine("synced", "tileway.json"), new FileInfo(PrefsPath).LinkTarget);
        var reloaded = Open(target);
        Assert.Equal(9, reloaded.GetInt("Pack0PlayerLevelMax"));
        Assert.Equal(4, reloaded.GetInt("NOGW"));
        // The lock belongs beside the real file, so the folder with the link gains no file. No
        // temporary file remains in either place.
        Assert.Equal(["prefs.json"], folder.Names());
        Assert.Equal(["tileway.json", "tileway.json.lock"], elsewhere.GetFiles().Select(f => f.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void While_another_copy_holds_the_lock_a_flush_waits_for_a_later_frame_and_the_player_is_told()
    {
        var store = Open();
        store.SetInt("NOGW", 1);
        store.Flush();
        // The first flush has created the lock file, which FileMode.Open relies on. FileShare.None
        // makes the store's own attempt to open it fail, even within this process.
        var held = new FileStream(PrefsPath + ".lock", FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        store.SetInt("NOGW", 2);
        store.Flush();
        Frames(store, 0.5f);
        var earlyNotice = store.SaveNotice;
        // No notice may show after half a second of frames, but one must after a second more. A
        // brief wait for the lock therefore does not bother the player.
        Frames(store, 1f);

        Assert.Null(earlyNotice);
        Assert.Equal(1, Open().GetInt("NOGW"));
        Assert.Contains("cannot be saved", store.SaveNotice);

        held.Dispose();
        // One second of frames must be enough for a retry to succeed and clear the notice, with no
        // further Flush.
        Frames(store, 1f);

        Assert.Null(store.SaveNotice);
        Assert.Equal(2, Open().GetInt("NOGW"));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_told_to_the_player_and_retried()
    {
        var store = Open();
        // A directory cannot be opened as a lock file, so this failure differs from a lock that
        // someone else holds.
        Directory.CreateDirectory(PrefsPath + ".lock");

        store.SetInt("NOGW", 2);
        store.Flush();
        Frames(store, 2f);

        Assert.Contains("cannot be saved", store.SaveNotice);
        // Retries go on during the two seconds of frames, yet the log gets one line and not one
        // for each attempt.
        Assert.Single(log.RecentLines, l => l.Contains("cannot save", StringComparison.Ordinal));

        Directory.Delete(PrefsPath + ".lock");
        Frames(store, 1f);

        Assert.Null(store.SaveNotice);
        Assert.Equal(2, Open().GetInt("NOGW"));
    }

    [Fact]
    public void Leftovers_of_a_copy_killed_mid_flush_are_cleared_by_the_next_flush()
    {
        var leftover = PrefsPath + ".0123456789abcdef0123456789abcdef.tmp";
        File.WriteAllText(leftover, "half a file");
        // Dated an hour back so that it cannot pass for the temporary file of a save now in
        // progress.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));
        var store = Open();

        // No value has been set, yet this flush must clear the leftover, and prefs.json and its
        // lock exist afterwards.
        store.Flush();

        Assert.Equal(["prefs.json", "prefs.json.lock"], folder.Names());
    }

    /// <summary>Frames of 1/60 s adding up to <paramref name="seconds"/>.</summary>
    private static void Frames(PreferenceStore store, float seconds)
    {
        // The last step may pass the target, so the store sees at least the given time and up to
        // about one frame more.
        for (var t = 0f; t < seconds; t += 1f / 60f) store.Update(1f / 60f);
    }
}
