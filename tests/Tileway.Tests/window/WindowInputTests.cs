/*
 * Feeds WindowInput hand-made snapshots, one per frame, and checks the host events it derives from
 * them. The collector remembers the previous frame, so the order of Collect calls is part of each
 * test: focus, size and pointer events come from differences between snapshots. Tests about later
 * frames therefore send an idle snapshot first.
 */
using System.Numerics;
using Tileway.Desktop;
using Tileway.Platform;

namespace Tileway.Tests.Window;

public sealed class WindowInputTests
{
    /// <summary>
    /// The resting frame the tests vary with "with"; its pointer position (10, 20) is where clicks
    /// without a move are expected.
    /// </summary>
    private static readonly InputSnapshot Idle = new(new Vector2(10, 20), false, false, 0f, [], Focused: true, Minimized: false);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_first_frame_reports_no_focus_change_whatever_the_window_state(bool focused, bool minimized)
    {
        var input = new WindowInput();

        var events = input.Collect(Idle with { Focused = focused, Minimized = minimized });

        Assert.Empty(events);
    }

    [Fact]
    public void Losing_focus_or_minimising_pauses_once_and_coming_back_resumes_once()
    {
        var input = new WindowInput();
        // Focus and minimising act as one condition: the window is active when focused and not
        // minimised. Frames 2 to 4 are all inactive, so only frame 2 reports a loss, and frame 5
        // reports the return although focus itself came back in frame 4.
        var frames = new[]
        {
            Idle,
            Idle with { Focused = false },
            Idle with { Focused = false, Minimized = true },
            Idle with { Focused = true, Minimized = true },
            Idle,
            Idle,
            Idle with { Minimized = true },
            Idle,
        };

        var kinds = frames.Select(f => string.Join(",", input.Collect(f).Select(e => e.Kind))).ToArray();

        Assert.Equal(["", "FocusLost", "", "", "FocusGained", "", "FocusLost", "FocusGained"], kinds);
    }

    [Fact]
    public void Mouse_moves_button_edges_wheel_and_keys_arrive_in_that_order()
    {
        var input = new WindowInput();
        input.Collect(Idle);
        var escape = HostEvent.ForKey(HostEventKind.KeyDown, Key.Escape);

        var still = input.Collect(Idle).ToArray();
        var press = input.Collect(Idle with { Mouse = new Vector2(30, 40), ButtonPressed = true }).ToArray();
        // The pointer stays at (30, 40), so no Move precedes the Up.
        var release = input.Collect(Idle with { Mouse = new Vector2(30, 40), ButtonReleased = true, Wheel = -1f, KeyChanges = [escape] }).ToArray();

        Assert.Empty(still);
        Assert.Equal([new HostEvent(HostEventKind.Move, 30, 40), new HostEvent(HostEventKind.Down, 30, 40)], press);
        Assert.Equal([new HostEvent(HostEventKind.Up, 30, 40), HostEvent.ForWheel(-1f), escape], release);
    }

    [Fact]
    public void The_window_size_is_reported_first_in_the_frame_it_changes_and_not_again_while_it_stays()
    {
        var input = new WindowInput();
        var sized = Idle with { Width = 540, Height = 960 };

        // Unlike focus, a size is reported from the very first snapshot.
        Assert.Equal([new HostEvent(HostEventKind.Resize, 540, 960)], input.Collect(sized));
        Assert.Empty(input.Collect(sized));
        // Size, pointer and button all change at once; only the two ends of the list are pinned,
        // Resize first and Down last.
        var events = input.Collect(sized with { Width = 1366, Height = 768, Mouse = new Vector2(30, 40), ButtonPressed = true });

        Assert.Equal(new HostEvent(HostEventKind.Resize, 1366, 768), events[0]);
        Assert.Equal(HostEventKind.Down, events[^1].Kind);
    }

    [Fact]
    public void A_press_and_release_the_button_state_never_showed_make_one_click_where_the_pointer_is()
    {
        var input = new WindowInput();
        input.Collect(Idle);

        var quick = input.Collect(Idle with { RawPresses = 1, RawReleases = 1 }).ToArray();
        // A raw press alone yields nothing; the raw release in the next frame completes it and
        // yields both events. The ToArray calls make both frames run here, before the later
        // Collect calls change the state.
        var pressThenRelease = new[] { Idle with { RawPresses = 1 }, Idle with { RawReleases = 1 } }.Select(f => input.Collect(f).ToArray()).ToArray();
        // When the button state did show the press, the raw counts must not add a second Down.
        var seenByTheState = input.Collect(Idle with { ButtonPressed = true, RawPresses = 1, RawReleases = 1 }).ToArray();
        var strayRelease = input.Collect(Idle with { RawReleases = 1 }).ToArray();
        var unfocused = input.Collect(Idle with { Focused = false, RawPresses = 1, RawReleases = 1 }).ToArray();

        Assert.Equal([new HostEvent(HostEventKind.Down, 10, 20), new HostEvent(HostEventKind.Up, 10, 20)], quick);
        Assert.Empty(pressThenRelease[0]);
        Assert.Equal([new HostEvent(HostEventKind.Down, 10, 20), new HostEvent(HostEventKind.Up, 10, 20)], pressThenRelease[1]);
        Assert.Equal([new HostEvent(HostEventKind.Down, 10, 20)], seenByTheState);
        Assert.Empty(strayRelease);
        // The loss of focus is itself an event, so the list is not empty; it must just hold no
        // click.
        Assert.DoesNotContain(unfocused, e => e.Kind is HostEventKind.Down or HostEventKind.Up);
    }
}
