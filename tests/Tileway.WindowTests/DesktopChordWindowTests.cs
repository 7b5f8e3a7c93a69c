namespace Tileway.Tests.Window;

/// <summary>
/// Alt+Enter typed for real (xdotool sends the whole chord between two frames) only ever switches
/// fullscreen: it presses no focused button, on the pause popup or at the quit question.
/// </summary>
[CasesInParallel]
public sealed class DesktopChordWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-chord-");

    public void Dispose() => folder.Delete(recursive: true);

    private string InFolder(string name) => Path.Combine(folder.FullName, name);

    [Theory]
    [InlineData("pause popup", "balls wait", new[] { "p", "alt+Return" }, true)]
    [InlineData("quit question with Quit focused", "Quit Tileway?", new[] { "Escape", "Escape", "Tab", "Tab", "alt+Return" }, false)]
    public void Alt_Enter_goes_fullscreen_and_presses_nothing(string where, string stillShown, string[] keys, bool inLevel)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(InFolder("prefs.json"));
        var shot = InFolder("shot.png");
        string[] start = inLevel ? ["--level", "0:1"] : [];

        var run = DesktopProcess.RunInWindowTyping(folder.FullName, keys,
            [.. start, "--window", "540x960", "--exit-after", "9", "--screenshot", shot, "--prefs", prefs]);

        Assert.True(run.ExitCode == 0, $"{where}: exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        Assert.True((frame.Width, frame.Height) == (1280, 1024), $"{where}: the last frame is {frame.Width}x{frame.Height}, not fullscreen");
        // The popup sits in the middle third; read alone, its words are not lost in the page around it.
        var middle = InFolder("middle.png");
        frame.WriteCrop(middle, frame.Width / 3, frame.Height / 4, frame.Width * 2 / 3, frame.Height * 3 / 4);
        Assert.Contains(stillShown, ScreenWords.Text(middle));
    }
}
