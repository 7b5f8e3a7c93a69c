/*
 * Starts the game on a given level with a shell probe beside it that asks the X server for the
 * window's properties, then looks for the title and icon size in the probe's output.
 */
namespace Tileway.Tests.Window;

/// <summary>The real window's title and icon, read from the display while the game runs.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-icon-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_window_is_named_after_the_level_it_shows_and_carries_the_logo_as_its_icon()
    {
        foreach (var tool in new[] { "xdotool", "xprop" })
        {
            Assert.True(Executables.Find(tool) is not null, $"{tool} is not installed, so the window cannot be read: ./test installs it.");
        }
        // The search waits up to 60 seconds for a window with that title, and both properties are
        // read from the first id found. Only the first line of the icon's output is kept.
        const string probe = "id=$(timeout 60 xdotool search --sync --name 'Tileway - Medium 7' | head -n 1); " +
            "xprop -id \"$id\" WM_NAME; xprop -id \"$id\" _NET_WM_ICON | head -n 1";

        var run = DesktopProcess.RunWithProbe(folder.FullName, probe,
            "--window", "540x960", "--level", "1:7", "--exit-after", "8", "--prefs", Path.Combine(folder.FullName, "prefs.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("= \"Tileway - Medium 7\"", run.Output);
        Assert.Contains("Icon (64 x 64)", run.Output);
    }
}
