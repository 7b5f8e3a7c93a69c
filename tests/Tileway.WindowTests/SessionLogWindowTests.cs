namespace Tileway.Tests.Window;

/// <summary>What a session writes on standard error, on this machine, which has no sound card.</summary>
[CasesInParallel]
public sealed class SessionLogWindowTests : IDisposable
{
    private const string AspectLine = "ASPECT RATIO: ";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-session-log-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// A level restarted, paused and resumed, in one window shape and then another: the screen's shape is asked for at
    /// every layout, and logged only when it has changed; the sound system's search for a device prints nothing.
    /// </summary>
    [Fact]
    public void ALineIsLoggedOncePerChangeAndTheMissingSoundCardOnlyOnce()
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var replay = Path.Combine(folder.FullName, "session.replay");
        File.WriteAllText(replay, """
            0.50 key r
            1.00 key escape
            1.20 key escape
            1.50 key r
            2.00 resize 700 900
            2.50 key r
            3.00 key escape
            3.20 key escape
            3.50 key r
            """);

        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", "540x960", "--level", "0:1", "--fixed-dt",
            "--replay", replay, "--exit-after", "4", "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["ASPECT RATIO: 0.5625", "ASPECT RATIO: 0.7777778"], lines.Where(l => l.StartsWith(AspectLine, StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains("ALSA", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }
}
