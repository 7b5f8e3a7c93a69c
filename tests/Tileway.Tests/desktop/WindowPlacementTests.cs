/*
 * Checks how the opening window is chosen and remembered. The table feeds a stored placement and a
 * monitor to Choose and expects a whole placement back, in which a null pair means no place was
 * kept. The other tests pass a requested size, or write a placement through Store and read it back
 * through Stored on the same preference store.
 */
using Tileway.Desktop;
using Tileway.Platform;

namespace Tileway.Tests.Desktop;

/// <summary>Where the window opens: the stored place when it fits the monitor, else the upright shape fitted to it.</summary>
public sealed class WindowPlacementTests
{
    private static readonly PixelRect Laptop = new(0, 0, 1366, 768);
    private static readonly PixelRect Tall = new(0, 0, 1920, 1200);

    /// <summary>
    /// 389 by 691 is the 540 by 960 shape at about nine tenths of the laptop's 768 height: 691 *
    /// 540 / 960 = 388.7. A bad place costs only the place, while a bad size costs both. In the
    /// last case 2147483200 + 540 passes int.MaxValue, so a wrapped sum would be negative and seem
    /// to fit.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Cases => new()
    {
        { "nothing stored, a laptop", new(0, 0, null, null, false), new(389, 691, null, null, false) },
        { "nothing stored, room for the default", new(0, 0, null, null, false), new(540, 960, null, null, false) },
        { "a stored size and place on the monitor", new(800, 600, 100, 50, true), new(800, 600, 100, 50, true) },
        { "larger than the monitor", new(3000, 2000, 0, 0, false), new(389, 691, null, null, false) },
        { "off the monitor", new(800, 600, 5000, 40, false), new(800, 600, null, null, false) },
        { "hanging over its edge", new(800, 600, 900, -20, false), new(800, 600, null, null, false) },
        { "smaller than the least window", new(100, 100, 0, 0, true), new(389, 691, null, null, true) },
        { "a damaged size", new(-5, 700, 0, 0, false), new(389, 691, null, null, false) },
        { "a place whose far edge passes the end of the number range", new(540, 600, 2147483200, 40, false), new(540, 600, null, null, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_when_that_fits_the_monitor(string what, WindowPlacement stored, WindowPlacement expected)
    {
        // The case's wording picks the monitor, so rewording a case can change its expected size.
        var monitor = what.Contains("room", StringComparison.Ordinal) ? Tall : Laptop;

        Assert.Equal(expected, WindowPlacement.Choose(stored, null, monitor));
    }

    [Fact]
    public void A_size_asked_on_the_command_line_opens_as_asked_in_a_window()
    {
        var stored = new WindowPlacement(800, 600, 10, 10, true);

        Assert.Equal(new WindowPlacement(2000, 1500, null, null, false), WindowPlacement.Choose(stored, (2000, 1500), Laptop));
    }

    [Fact]
    public void What_is_stored_is_read_back_and_a_window_leaves_no_fullscreen_flag()
    {
        var prefs = new PreferenceStore(null, new DebugLog(toStandardError: false));
        new WindowPlacement(1024, 700, -30, 12, true).Store(prefs);
        Assert.Equal(new WindowPlacement(1024, 700, -30, 12, true), WindowPlacement.Stored(prefs));

        new WindowPlacement(1024, 700, -30, 12, false).Store(prefs);
        Assert.False(prefs.HasKey(WindowPlacement.FullscreenKey));
        Assert.Equal(new WindowPlacement(0, 0, null, null, false), WindowPlacement.Stored(new PreferenceStore(null, new DebugLog(toStandardError: false))));
    }

    [Fact]
    public void A_size_under_the_least_window_is_not_stored_and_the_last_good_one_stays()
    {
        var prefs = new PreferenceStore(null, new DebugLog(toStandardError: false));
        new WindowPlacement(800, 600, 10, 20, false).Store(prefs);

        // The size is refused but the place is still taken: 800 by 600 stays and 30, 40 replaces
        // 10, 20.
        new WindowPlacement(1, 1, 30, 40, false).Store(prefs);

        Assert.Equal(new WindowPlacement(800, 600, 30, 40, false), WindowPlacement.Stored(prefs));
    }
}
