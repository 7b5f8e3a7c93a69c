/*
 * Records a session of live input, plays the recording back in a second game, and expects both to
 * end alike. Play runs either way, and the test compares the summaries and the stored preferences.
 */
using Tileway.Board;
using Tileway.Platform;
using Tileway.Tests.Platform;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Shell;

public sealed class RecordReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so the folder lasts for
    /// one test.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARecordedSessionPlayedBackWithFixedStepsEndsInTheSameState()
    {
        var recording = folder.File("session.txt");
        var first = Play(folder.File("a.json"), recorder: new InputRecorder(recording), replay: null);
        // Loaded only after the first Play has disposed its recorder. The separate preferences
        // file keeps the first run's results out of the second.
        var second = Play(folder.File("b.json"), recorder: null, replay: InputScript.Load(recording));

        Assert.Equal(first, second);
        Assert.Contains("moves=2", first);
        Assert.Contains("mode=LevelCompleted", first);
        Assert.Equal(File.ReadAllText(folder.File("a.json")), File.ReadAllText(folder.File("b.json")));
    }

    /// <summary>Level 1 of the first pack with its two slides as live input, or the same from a replay.</summary>
    private static string Play(string prefs, InputRecorder? recorder, InputScript? replay)
    {
        var run = new SceneRun(TipsSeen.HowToPlay, prefsPath: prefs, replay: replay, recorder: recorder).Play(0, 1);
        run.Frame();
        if (recorder is not null)
        {
            run.Slide(1, 2, MoveDirection.WEST);
            run.Frames(10);
            // Losing focus pauses the game, so the recording also holds a focus change and a tap
            // on resume between the two slides.
            run.Focus(false);
            run.Focus(true);
            run.Tap(run.Game.paused.popupPausedButtonResume);
            run.Slide(2, 2, MoveDirection.SOUTH);
            recorder.Dispose();
        }
        while (run.Engine.Time.FrameCount < 900) run.Frame();
        // Both runs go on to frame 900, long after the last input, so the summaries are taken at
        // the same frame.
        var summary = $"moves={run.Game.round.movesCount} mode={run.Mode} frame={run.Engine.Time.FrameCount}";
        run.Engine.Shutdown();
        return summary;
    }
}
