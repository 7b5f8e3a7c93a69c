/*
 * Feeds keyboard, wheel and focus events to a headless host and checks what the engine reports
 * after each frame. Each test starts its own engine, queues input on the host and calls Frame,
 * which is when that input takes effect. Pressed, Released and the wheel total describe one frame,
 * so they must be read before the next Frame call. The dialog tests open a dialog first and check
 * that it takes the input in place of the scene.
 */
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class KeyInputTests
{
    /// <summary>
    /// Returns the key state of the same engine that the host drives, so input sent to the host
    /// shows up there. The scene is empty, so nothing in it reacts to the input.
    /// </summary>
    private static (HeadlessHost Host, KeyInput Keys) Start()
    {
        var engine = TestEngine.Create();
        TestEngine.LoadScene(engine, static _ => { });
        var host = new HeadlessHost(engine);
        return (host, engine.Keys);
    }

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_comes_up_once()
    {
        var (host, keys) = Start();
        var seen = new List<string>();
        void Frame()
        {
            host.Frame();
            // Sampled right after each frame as pressed/held/released, because the one-frame flags
            // are gone a frame later.
            seen.Add($"{keys.Pressed(Key.Tab)}/{keys.Held(Key.Tab)}/{keys.Released(Key.Tab)}");
        }

        host.KeyDown(Key.Tab);
        Frame();
        Frame();
        host.KeyUp(Key.Tab);
        Frame();
        Frame();

        // The second frame gets no new event, so Pressed drops while Held stays. The frame after
        // KeyUp shows Released alone, and the last shows nothing.
        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void A_tap_counts_as_a_press_of_that_key_only_and_leaves_it_free()
    {
        var (host, keys) = Start();

        host.PressKey(Key.R);
        host.Frame();

        Assert.True(keys.Pressed(Key.R));
        Assert.True(keys.AnyPressed);
        // Down and up both fall before the frame, so the press is still reported although the key
        // is already free.
        Assert.False(keys.Held(Key.R));
        Assert.False(keys.Pressed(Key.F));
        Assert.False(host.Engine.Input.EscapeDown);
    }

    [Fact]
    public void Losing_focus_lets_go_of_every_held_key()
    {
        // Alt+Tab away: neither key's release reaches the window.
        var (host, keys) = Start();
        host.KeyDown(Key.Alt);
        host.KeyDown(Key.Tab);
        host.Frame();

        // No KeyUp is sent for either key, so the focus change alone has to release them, and Tab
        // must still report Released for that frame.
        host.Focus(false);
        host.Frame();

        Assert.False(keys.Held(Key.Alt));
        Assert.False(keys.Held(Key.Tab));
        Assert.True(keys.Released(Key.Tab));
    }

    [Fact]
    public void Under_a_dialog_Escape_dismisses_it_and_the_scene_sees_no_key()
    {
        var (host, keys) = Start();
        var engine = host.Engine;
        var cancelled = 0;
        engine.Dialogs.AlertCancelled += () => cancelled++;
        engine.Dialogs.ShowAlert("Title", "Message", "OK");

        host.PressKey(Key.R);
        host.Wheel(3);
        host.PressEscape();
        host.Frame();

        Assert.False(engine.Dialogs.IsOpen);
        Assert.Equal(1, cancelled);
        // The dialog is already closed here, yet the key, the wheel and the Escape of its closing
        // frame must not leak through to the scene.
        Assert.False(keys.AnyPressed);
        Assert.False(engine.Input.EscapeDown);
        Assert.Equal(0f, engine.Input.WheelDelta);
    }

    /// <summary>
    /// The answers stand in the order rate, later, never. The first Tab or Right lands on rate, so
    /// two moves reach later, three reach never and a fourth wraps to rate. Left as the first key
    /// goes to never. Enter with no move gives rate, and Escape gives later even while rate has the
    /// focus.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, "rate")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Enter }, "later")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Space }, "later")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Space }, "never")]
    [InlineData(new[] { Key.Left, Key.Enter }, "never")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter }, "rate")]
    [InlineData(new[] { Key.Right, Key.Escape }, "later")]
    public void Under_the_review_prompt_Tab_and_the_arrows_move_the_focus_round_its_answers_and_Enter_or_Space_gives_it(Key[] keys, string answer)
    {
        var (host, _) = Start();
        var dialogs = host.Engine.Dialogs;
        var answers = new List<string>();
        dialogs.ReviewWillOpenMarket += () => answers.Add("rate");
        dialogs.ReviewRemindMeLater += () => answers.Add("later");
        dialogs.ReviewDontAskAgain += () => answers.Add("never");
        dialogs.ShowReviewPrompt("Enjoying it?", "Rate us");

        foreach (var key in keys)
        {
            // Only the last key may close the prompt, so an earlier key that answers fails here.
            Assert.True(dialogs.IsOpen);
            host.PressKey(key);
            host.Frame();
        }
        // One more frame, so that an answer given twice would show in the list.
        host.Frame();

        Assert.False(dialogs.IsOpen);
        Assert.Equal([answer], answers);
        Assert.Equal(-1, dialogs.FocusedButton);
    }

    [Fact]
    public void Wheel_notches_of_one_frame_add_up_and_are_gone_the_next()
    {
        var (host, _) = Start();
        host.Wheel(1);
        host.Wheel(0.5f);
        host.Frame();
        // 1 + 0.5 is exact in binary floating point, so the sum can be compared without a
        // tolerance.
        Assert.Equal(1.5f, host.Engine.Input.WheelDelta);
        host.Frame();
        Assert.Equal(0f, host.Engine.Input.WheelDelta);
    }
}
