using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// The buttons of the screen in view as the desktop player meets them: a hover tint under the
/// mouse, the pressed tint while held over the button it went down on, the hand cursor, and a
/// keyboard focus that Tab and the arrow keys move and Enter or Space presses. A controller
/// gives it the buttons that answer now, in their reading order, once a frame.
/// </summary>
public sealed class ButtonFocus(Session session, FocusFrame frame)
{
    private static readonly (Key Key, Vector2 Way)[] Arrows =
        [(Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];

    // Refilled every frame rather than made anew, so that a frame in play allocates nothing.
    private readonly List<GameObject> shown = [];
    private GameObject? tinted;
    private Color tint;
    private GameObject? pressedOn;

    private Engine Engine => session.Engine;
    private Helpers Helpers => session.Helpers;

    public GameObject? Focused { get; private set; }

    /// <summary>The button Enter or Space pressed this frame.</summary>
    public GameObject? Picked { get; private set; }

    /// <summary>Whether a button may answer this frame: the pointer came up, or a key pressed the focused button.</summary>
    public bool ClickOrPick => Engine.Input.PointerUp || Picked is not null;

    /// <summary>An arrow key pressed this frame that found no button that way.</summary>
    public Key DeadEnd { get; private set; }

    /// <summary>
    /// A button pressed this frame from the keyboard, or clicked: the pointer came up over it and
    /// had gone down on it, so that sliding off before letting go cancels, and a press that went
    /// to something else (a popup that has closed since) clicks nothing.
    /// </summary>
    public bool Activated(GameObject button) =>
        Picked == button || (Engine.Input.PointerUp && pressedOn == button && Helpers.CheckButtonHit(button));

    /// <summary>
    /// Looks and cursor for these buttons; with <paramref name="takesKeys"/> the keys move and press the focus too. The first
    /// key with nothing focused takes <paramref name="start"/>, when it is shown, or else the first button.
    /// </summary>
    public void Update(IReadOnlyList<GameObject> buttons, bool takesKeys = true, GameObject? start = null)
    {
        Picked = null;
        DeadEnd = Key.None;
        if (Engine.Input.PointerDown) pressedOn = Helpers.ObjectAt(Engine.Input.PressPosition);
        shown.Clear();
        for (var i = 0; i < buttons.Count; i++)
        {
            if (Helpers.IsShown(buttons[i])) shown.Add(buttons[i]);
        }
        if (Focused is not null && !shown.Contains(Focused)) Focused = null;
        if (takesKeys) FollowKeys(start is not null && shown.Contains(start) ? start : null);
        else Focused = null;
        if (Focused is null) frame.Hide();
        else frame.Surround(Focused);
        ShowPointerLook();
    }

    /// <summary>Puts the focus on a button, as when a screen opens on the one the player will want.</summary>
    public void Focus(GameObject button) => Focused = button;

    /// <summary>Forget the focus, as when the screen behind the buttons changes.</summary>
    public void Clear() => Focused = null;

    private void FollowKeys(GameObject? start)
    {
        if (shown.Count == 0) return;
        var keys = Engine.Keys;
        if (keys.Pressed(Key.Tab))
        {
            if (Focused is null && start is not null) Focused = start;
            else Step(keys.Held(Key.Shift) ? -1 : 1);
        }
        foreach (var (key, way) in Arrows)
        {
            if (!keys.Pressed(key)) continue;
            if (Focused is null) Focused = start ?? shown[0];
            else if (Nearest(shown, Focused, way) is { } next) Focused = next;
            else DeadEnd = key;
        }
        if (!keys.SelectPressed) return;
        Picked = Focused ?? start ?? shown[0];
        keys.ConsumeSelect();
    }

    private void Step(int by)
    {
        var at = Focused is null ? (by > 0 ? -1 : 0) : shown.IndexOf(Focused);
        Focused = shown[(at + by + shown.Count) % shown.Count];
    }

    /// <summary>The closest button that lies that way, within a cone about it, preferring those straight along it.</summary>
    private static GameObject? Nearest(List<GameObject> shown, GameObject from, Vector2 way)
    {
        GameObject? best = null;
        var bestScore = float.MaxValue;
        var origin = new Vector2(from.Position.X, from.Position.Y);
        foreach (var button in shown)
        {
            var delta = new Vector2(button.Position.X, button.Position.Y) - origin;
            var along = Vector2.Dot(delta, way);
            var across = MathF.Abs(delta.X * way.Y - delta.Y * way.X);
            if (button == from || along <= 0.5f || across > 2f * along) continue;
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            best = button;
            bestScore = score;
        }
        return best;
    }

    private void ShowPointerLook()
    {
        var engine = Engine;
        var input = engine.Input;
        var under = input.PointerInWindow ? Helpers.ObjectAt(input.PointerPosition) : null;
        var hovered = under is not null && shown.Contains(under) ? under : null;
        engine.Cursor = hovered is null ? CursorShape.Arrow : CursorShape.Hand;
        if (input.PointerHeld)
        {
            Look(hovered is not null && hovered == pressedOn ? hovered : null, GlobalSettings.BUTTON_PRESSED_COLOR);
        }
        else
        {
            Look(hovered, GlobalSettings.BUTTON_HOVER_COLOR);
        }
    }

    /// <summary>
    /// Tints one button, and takes its own tint back from the one before; a button that shows
    /// another look (a click's pressed tint, a flash, a swapped picture) is left as it is.
    /// </summary>
    private void Look(GameObject? target, Color color)
    {
        if (tinted is not null && (tinted != target || tint != color))
        {
            if (!tinted.IsDestroyed && tinted.Renderer!.Material.Color == tint) tinted.Renderer.Material.Color = GlobalSettings.BUTTON_RELEASED_COLOR;
            tinted = null;
        }
        if (target?.Renderer is not { } renderer) return;
        var current = renderer.Material.Color;
        if (current != GlobalSettings.BUTTON_RELEASED_COLOR && !(tinted == target && current == color)) return;
        renderer.Material.Color = color;
        tinted = target;
        tint = color;
    }
}
