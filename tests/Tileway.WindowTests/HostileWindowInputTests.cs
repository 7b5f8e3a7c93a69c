/*
 * Feeds the game extreme window sizes through a replay and an extreme window position through the
 * preference file, each on a virtual display. A bad replay must be refused with exit code 2 and
 * leave the preferences untouched, whereas a bad stored position must be replaced and the run
 * succeed.
 */
namespace Tileway.Tests.Window;

/// <summary>Window sizes and places that a replay or a preference file may hold, tried on a real window.</summary>
[CasesInParallel]
public sealed class HostileWindowInputTests : IDisposable
{
    /// <summary>
    /// A piece of the "ints" object without braces or a final comma, so that a test can close it or
    /// add more keys.
    /// </summary>
    private const string Seen = """ "HOW_TO_PLAY": 1, "FAST_FORWARD": 1, "FIXED_TILES_TIP": 1, "BALL_FREEZE_TIP": 1 """;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-hostile-");

    public void Dispose() => folder.Delete(recursive: true);

    private string Prefs => Path.Combine(folder.FullName, "prefs.json");

    [Theory]
    [InlineData("2147483647 2147483647")]
    [InlineData("8192 8192")]
    [InlineData("1 1")]
    public void A_replay_resize_beyond_the_window_limits_is_refused_in_one_line(string size)
    {
        var stored = "{ \"ints\": {" + Seen + "} }";
        File.WriteAllText(Prefs, stored);
        File.WriteAllText(Path.Combine(folder.FullName, "replay.txt"), $"0.1 resize {size}\n");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--fixed-dt", "--exit-after", "1", "--prefs", Prefs, "--replay", "replay.txt");

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("replay line 1: expected a width and a height in whole pixels, from 360x480 up to 7680x4320", run.Errors);
        Assert.Equal(stored, File.ReadAllText(Prefs));
    }

    [Fact]
    public void A_stored_place_at_the_end_of_the_number_range_gives_way_to_the_middle_of_the_monitor()
    {
        // Adding the width to this position gives 2147483740, beyond the largest int, 2147483647,
        // so a plain int sum for the right edge would overflow.
        File.WriteAllText(Prefs, "{ \"ints\": {" + Seen + """, "WindowX": 2147483200, "WindowY": 100, "WindowWidth": 540, "WindowHeight": 960 } }""");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--fixed-dt", "--exit-after", "1", "--prefs", Prefs);

        Assert.True(run.ExitCode == 0, run.Errors);
        var ints = StoredPrefs.Ints(Prefs);
        // The display is 1920 wide, so 1380 is the furthest right that a window 540 wide still
        // fits.
        Assert.InRange(ints["WindowX"], 0, 1920 - 540);
        Assert.Equal((540, 960), (ints["WindowWidth"], ints["WindowHeight"]));
    }
}
