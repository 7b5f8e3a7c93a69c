using System.Numerics;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Shell;

public sealed class RecordReplayTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARecordedSessionPlayedBackWithFixedStepsEndsInTheSameState()
    {
        var recording = folder.File("session.txt");
        var first = Play(folder.File("a.json"), recorder: new InputRecorder(recording), replay: null);
        var second = Play(folder.File("b.json"), recorder: null, replay: InputScript.Load(recording));

        Assert.Equal(first, second);
        Assert.Contains("moves=2", first);
        Assert.Contains("mode=LevelCompleted", first);
        Assert.Equal(File.ReadAllText(folder.File("a.json")), File.ReadAllText(folder.File("b.json")));
    }

    /// <summary>Level 1 of the first pack with its two slides as live input, or the same from a replay.</summary>
    private static string Play(string prefs, InputRecorder? recorder, InputScript? replay)
    {
        var engine = TestEngine.Create(prefsPath: prefs);
        TilewayApp.Install(engine);
        GlobalSettings.DisableHowToPlayTip();
        var host = new HeadlessHost(engine, driver: new FrameDriver(engine, replay, recorder));
        TilewayApp.Launch(engine, (0, 1));
        host.RunFrames(3);
        if (recorder is not null)
        {
            var gameplay = engine.Scene!.Behaviours.OfType<Gameplay>().Single();
            host.Drag(gameplay.GetTileWorldPosFromIndex(1, 2), gameplay.GetTileWorldPosFromIndex(1, 2) + new Vector3(-3, 0, 0));
            host.RunFrames(10);
            host.Focus(false);
            host.Frame();
            host.Focus(true);
            host.Frame();
            host.Tap(gameplay.popupPausedButtonResume.Position);
            host.Drag(gameplay.GetTileWorldPosFromIndex(2, 2), gameplay.GetTileWorldPosFromIndex(2, 2) + new Vector3(0, -3, 0));
            recorder.Dispose();
        }
        while (engine.Time.FrameCount < 900) host.Frame();
        var state = engine.Scene!.Behaviours.OfType<Gameplay>().Single();
        var summary = $"moves={state.movesCount} mode={state.selectedMenuMode} frame={engine.Time.FrameCount}";
        engine.Shutdown();
        return summary;
    }
}
