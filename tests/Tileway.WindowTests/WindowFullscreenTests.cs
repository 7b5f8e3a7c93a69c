
namespace Tileway.Tests.Window;

/// <summary>
/// F11 and Alt+Enter switch the built game between its window and borderless fullscreen, and the next
/// launch opens the way the last one closed, at the stored size and place when they fit the screen;
/// the screenshot's size shows which.
/// </summary>
[CasesInParallel]
public sealed class WindowFullscreenTests : IDisposable
{
    private const string Screen = "1280x1024";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-fullscreen-");

    public void Dispose() => folder.Delete(recursive: true);

    private string InFolder(string name) => Path.Combine(folder.FullName, name);

    [Fact]
    public void F11_fills_the_screen_the_next_launch_opens_so_and_each_key_switches_back()
    {
        var prefs = InFolder("prefs.json");

        Assert.Equal((1280, 1024), Launch(prefs, "first", "0.5 key f11", "--window", "600x900"));
        var stored = StoredPrefs.Ints(prefs);
        Assert.Equal(1, stored["WindowFullscreen"]);
        Assert.Equal((600, 900), (stored["WindowWidth"], stored["WindowHeight"]));

        Assert.Equal((1280, 1024), Launch(prefs, "second", ""));
        Assert.Equal((600, 900), Launch(prefs, "third", "0.5 key f11"));
        Assert.False(StoredPrefs.Ints(prefs).ContainsKey("WindowFullscreen"));
        Assert.Equal((600, 900), Launch(prefs, "fourth", ""));

        Assert.Equal((1280, 1024), Launch(prefs, "fifth", "0.5 key alt down\n0.5 key enter\n0.6 key alt up"));
        Assert.Equal(1, StoredPrefs.Ints(prefs)["WindowFullscreen"]);
    }

    // The default on a 1280x1024 screen is the upright shape at 90% of its height, in its middle.
    [Theory]
    [InlineData(600, 900, 10, 20, 600, 900, 10, 20)]
    [InlineData(600, 900, 5000, 20, 600, 900, 340, 62)]
    [InlineData(600, 900, -1, 20, 600, 900, 340, 62)]
    [InlineData(2000, 900, 10, 20, 518, 922, 381, 51)]
    [InlineData(600, 1100, 10, 20, 518, 922, 381, 51)]
    [InlineData(200, 300, 10, 20, 518, 922, 381, 51)]
    public void A_stored_window_opens_where_it_was_unless_it_does_not_fit_the_screen(
        int width, int height, int x, int y, int shownWidth, int shownHeight, int shownX, int shownY)
    {
        var prefs = InFolder("prefs.json");
        File.WriteAllText(prefs, $$"""{ "ints": { "WindowWidth": {{width}}, "WindowHeight": {{height}}, "WindowX": {{x}}, "WindowY": {{y}} } }""");

        Assert.Equal((shownWidth, shownHeight), Launch(prefs, "stored", ""));
        var stored = StoredPrefs.Ints(prefs);
        Assert.Equal((shownX, shownY), (stored["WindowX"], stored["WindowY"]));
    }

    /// <summary>Runs the game for a moment, long enough for the window to take its new size, and returns the size of its last frame.</summary>
    private (int, int) Launch(string prefs, string name, string replay, params string[] args)
    {
        var shot = InFolder(name + ".png");
        var replayFile = InFolder(name + ".txt");
        File.WriteAllText(replayFile, replay);
        var run = DesktopProcess.RunOnScreen(Screen, folder.FullName,
            [.. args, "--fixed-dt", "--replay", replayFile, "--exit-after", "2.5", "--screenshot", shot, "--prefs", prefs]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        return (frame.Width, frame.Height);
    }

}
