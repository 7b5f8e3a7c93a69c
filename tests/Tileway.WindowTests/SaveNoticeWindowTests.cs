namespace Tileway.Tests.Window;

/// <summary>Progress that cannot be saved is told in the window, not only in the log.</summary>
[CasesInParallel]
public sealed class SaveNoticeWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-notice-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void While_another_copy_keeps_the_lock_the_window_shows_that_progress_is_not_saved()
    {
        var prefs = Path.Combine(folder.FullName, "prefs.json");
        var shot = Path.Combine(folder.FullName, "shot.png");
        const string stored = """{ "ints": { "HOW_TO_PLAY": 1 } }""";
        File.WriteAllText(prefs, stored);

        DesktopProcess.Result run;
        using (new FileStream(prefs + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            run = DesktopProcess.RunInWindow(folder.FullName,
                "--level", "0:1", "--fixed-dt", "--exit-after", "2.5", "--screenshot", shot, "--prefs", prefs);
        }

        // The lock is held to the end, so the last save fails too: the exit status says progress was lost.
        Assert.True(run.ExitCode == 1, run.Errors);
        Assert.Contains("Progress cannot be saved", ScreenWords.Text(shot));
        Assert.Equal(stored, File.ReadAllText(prefs));
        Assert.Contains("progress could not be saved", run.Errors);
        Assert.Contains("another copy", run.Errors);
    }
}
