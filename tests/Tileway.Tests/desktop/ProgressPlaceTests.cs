/*
 * Checks the choice of the preference file's path and what the store does without one. PrefsPath
 * gets the system and its folders as arguments, so the rules of three systems can be tested on one
 * machine.
 */
using Tileway.Desktop;
using Tileway.Platform;
using static Tileway.Desktop.ProgressPlace.OperatingSystemKind;

namespace Tileway.Tests.Desktop;

public sealed class ProgressPlaceTests
{
    /// <summary>
    /// Null means no usable place. On Unix a relative XDG folder is passed over for the home
    /// folder, and a home of "." is refused too. macOS ignores the XDG folder, and Windows does not
    /// fall back to the home folder when its own is empty.
    /// </summary>
    [Theory]
    [InlineData(Unix, null, "/cfg", "/home/p", "/cfg/tileway/prefs.json")]
    [InlineData(Unix, null, null, "/home/p", "/home/p/.config/tileway/prefs.json")]
    [InlineData(Unix, null, "", "/home/p", "/home/p/.config/tileway/prefs.json")]
    [InlineData(Unix, null, "relative/cfg", "/home/p", "/home/p/.config/tileway/prefs.json")]
    [InlineData(Unix, null, "relative/cfg", null, null)]
    [InlineData(Unix, null, null, "", null)]
    [InlineData(Unix, null, null, ".", null)]
    [InlineData(Unix, null, "/cfg", null, "/cfg/tileway/prefs.json")]
    [InlineData(MacOS, null, "/cfg", "/Users/p", "/Users/p/Library/Application Support/Tileway/prefs.json")]
    [InlineData(MacOS, null, "/cfg", null, null)]
    [InlineData(Windows, "/appdata", "/cfg", "/home/p", "/appdata/Tileway/prefs.json")]
    [InlineData(Windows, "", "/cfg", "/home/p", null)]
    public void Each_system_keeps_progress_in_its_own_place_and_never_under_a_relative_folder(
        ProgressPlace.OperatingSystemKind system, string? appData, string? xdgConfigHome, string? home, string? expected)
    {
        Assert.Equal(expected, ProgressPlace.PrefsPath(system, appData, xdgConfigHome, home));
    }

    [Fact]
    public void Without_a_place_the_store_keeps_progress_in_memory_and_says_so_from_the_start()
    {
        using var log = new DebugLog(toStandardError: false);
        var store = new PreferenceStore(null, log);

        store.KeepInMemory(ProgressPlace.NoHomeNotice);
        store.SetInt("LEVEL", 3);
        // With no path there is nothing to write to; the flush must neither throw nor lose the
        // value or the notice.
        store.Flush();

        // Spelled out instead of using the constant, so a change of the player's text fails here.
        Assert.Equal("Progress cannot be saved: there is no home folder", store.SaveNotice);
        Assert.Equal(3, store.GetInt("LEVEL"));
    }
}
