namespace Tileway.Tests.Window;

/// <summary>
/// The Windows download under Wine, its main menu clicked by xdotool on a virtual display: a 540x960 window,
/// where the first pack button's middle lies at (270, 365).
/// </summary>
public sealed class WindowsClickWineTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-wine-click-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Under_Wine_a_click_whose_press_and_release_come_between_two_frames_presses_the_button()
    {
        Assert.True(Executables.Find("wine") is not null, "Wine is not installed: apt-get install -y wine wine64 (./test does this)");
        var wine = new WineSession(folder.FullName, WindowsDownloadTests.WindowsProgram());
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var errors = Path.Combine(folder.FullName, "click.err");
        // The splash skipped with a key; xdotool's click sends the press and the release at once.
        const string probe = "xdotool windowfocus --sync \"$w\"; sleep 0.5; xdotool key space; sleep 0.8; " +
                             "xdotool mousemove --window \"$w\" 270 365; sleep 0.5; xdotool click 1; sleep 1; " +
                             "echo \"title: $(xdotool getwindowname \"$w\")\"";

        wine.AddWithProbe(errors, probe, "--window", "540x960", "--exit-after", "6", "--prefs", WineSession.WindowsPath(prefs));
        var said = wine.Run(null);

        Assert.True(said.Contains("title: Tileway - Beginner"),
            $"the Beginner pack did not open; the shell said: {said}; the game said: {(File.Exists(errors) ? File.ReadAllText(errors) : "")}");
    }
}
