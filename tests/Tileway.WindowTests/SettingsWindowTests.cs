namespace Tileway.Tests.Window;

/// <summary>The settings panel of the built game used with real keys alone (xdotool), read back from the preference file and the last frame.</summary>
[CasesInParallel]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-settings-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_keyboard_alone_lowers_the_volume_goes_fullscreen_shows_the_key_hints_and_every_choice_is_stored()
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var shot = Path.Combine(folder.FullName, "shot.png");
        string[] toSettings = ["space", .. Enumerable.Repeat("Tab", 7), "Return"];
        string[] choices = ["Tab", "Return", "Tab", "Tab", "Return", "Tab", "Return", "Escape"];

        var run = DesktopProcess.RunInWindowTyping(folder.FullName, [.. toSettings, .. choices],
            "--window", "540x960", "--exit-after", "10", "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var stored = StoredPrefs.Ints(prefs);
        Assert.Equal((90, 1, 1), (stored["SettingsEffectsVolume"], stored["SettingsKeyHints"], stored["WindowFullscreen"]));
        var frame = PngImage.Load(shot);
        Assert.Equal((1280, 1024), (frame.Width, frame.Height));
        // Escape closed the panel: the main menu shows again.
        var words = ScreenWords.Read(shot);
        Assert.Contains("slidethetiles", words);
        Assert.DoesNotContain("Soundeffects", words);
    }
}
