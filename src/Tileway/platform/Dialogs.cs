using System.Numerics;

namespace Tileway.Platform;

public enum DialogKind { Alert, ReviewPrompt }

public enum DialogAnswer { AlertButton, AlertCancelled, RateNow, RemindMeLater, DontAskAgain }

/// <summary>An open dialog: title, message and the labels of its buttons.</summary>
public sealed record Dialog(DialogKind Kind, string Title, string Message, IReadOnlyList<string> Buttons);

/// <summary>
/// The in-window alert (one button) and the review prompt (three answers). While one is open the
/// scene gets no pointer input. Answers are queued and reach the subscribed handlers between
/// frames, on the main thread.
/// </summary>
public sealed class Dialogs
{
    public static readonly IReadOnlyList<string> ReviewAnswers = ["Rate now", "Remind me later", "Don't ask again"];

    private readonly Queue<Dialog> open = new();
    private readonly Queue<(DialogAnswer Answer, string Label)> answers = new();
    private readonly DebugLog log;

    internal Dialogs(DebugLog log) => this.log = log;

    public event Action<string>? AlertButtonClicked;
    public event Action? AlertCancelled;
    public event Action? ReviewWillOpenMarket;
    public event Action? ReviewRemindMeLater;
    public event Action? ReviewDontAskAgain;

    public Dialog? Current => open.Count > 0 ? open.Peek() : null;
    public bool IsOpen => open.Count > 0;
    public int Theme { get; set; }

    /// <summary>The button of the open dialog that the keyboard has focused; -1 before any key moves it.</summary>
    public int FocusedButton { get; private set; } = -1;
    public int ReviewPromptResets { get; private set; }

    public void ShowAlert(string title, string message, string button) =>
        open.Enqueue(new Dialog(DialogKind.Alert, title, message, [button]));

    public void ShowReviewPrompt(string title, string message) =>
        open.Enqueue(new Dialog(DialogKind.ReviewPrompt, title, message, ReviewAnswers));

    /// <summary>Forget earlier answers, so that the prompt may be shown again.</summary>
    public void ResetReviewPrompt() => ReviewPromptResets++;

    /// <summary>Answer the dialog on top with the button at <paramref name="buttonIndex"/>.</summary>
    public void Press(int buttonIndex)
    {
        if (open.Count == 0) return;
        var dialog = open.Dequeue();
        FocusedButton = -1;
        if (buttonIndex < 0 || buttonIndex >= dialog.Buttons.Count) throw new ArgumentOutOfRangeException(nameof(buttonIndex));
        var answer = dialog.Kind == DialogKind.Alert ? DialogAnswer.AlertButton : (DialogAnswer)((int)DialogAnswer.RateNow + buttonIndex);
        answers.Enqueue((answer, dialog.Buttons[buttonIndex]));
    }

    /// <summary>Escape: an alert is dismissed, a review prompt answered "remind me later".</summary>
    public void Dismiss()
    {
        if (open.Count == 0) return;
        var dialog = open.Dequeue();
        FocusedButton = -1;
        answers.Enqueue(dialog.Kind == DialogKind.Alert ? (DialogAnswer.AlertCancelled, "") : (DialogAnswer.RemindMeLater, ReviewAnswers[1]));
    }

    /// <summary>
    /// A key pressed while a dialog is open: Escape dismisses it, Tab and the arrows move the focus
    /// over its buttons, Enter or Space presses the focused one (the first, when none is).
    /// </summary>
    public void PressKey(Key key)
    {
        if (Current is not { } dialog) return;
        var count = dialog.Buttons.Count;
        switch (key)
        {
            case Key.Escape: Dismiss(); break;
            case Key.Tab or Key.Right or Key.Down: FocusedButton = (FocusedButton + 1) % count; break;
            case Key.Left or Key.Up: FocusedButton = FocusedButton <= 0 ? count - 1 : FocusedButton - 1; break;
            case Key.Enter or Key.Space: Press(Math.Max(FocusedButton, 0)); break;
        }
    }

    /// <summary>A pointer press at a screen point (pixels, origin bottom-left) while a dialog is open.</summary>
    public void PressAt(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        if (Current is not { } dialog) return;
        var layout = DialogLayout.For(dialog, screenWidth, screenHeight);
        for (var i = 0; i < layout.Buttons.Length; i++)
        {
            if (layout.Buttons[i].Contains(screenPoint))
            {
                Press(i);
                return;
            }
        }
    }

    internal void DeliverAnswers()
    {
        while (answers.Count > 0)
        {
            var (answer, label) = answers.Dequeue();
            switch (answer)
            {
                case DialogAnswer.AlertButton: AlertButtonClicked?.Invoke(label); break;
                case DialogAnswer.AlertCancelled: AlertCancelled?.Invoke(); break;
                case DialogAnswer.RateNow:
                    log.Write("Rate now: there is no store page on the desktop.");
                    ReviewWillOpenMarket?.Invoke();
                    break;
                case DialogAnswer.RemindMeLater: ReviewRemindMeLater?.Invoke(); break;
                case DialogAnswer.DontAskAgain: ReviewDontAskAgain?.Invoke(); break;
            }
        }
    }
}
