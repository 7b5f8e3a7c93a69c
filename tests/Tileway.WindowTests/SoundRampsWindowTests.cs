using System.Globalization;
using Tileway.Content.Game;
using Tileway.Content.Sound;
using Tileway.Persistence;
using Tileway.Platform;
using Xunit.Abstractions;

namespace Tileway.Tests.Window;

/// <summary>
/// What the window writes to its audio file around the moments the rolling sound starts and stops, and around mute:
/// no sound jumps in or out in one sample, and mute leaves nothing sounding.
/// </summary>
[CasesInParallel]
public sealed class SoundRampsWindowTests(ITestOutputHelper output) : IDisposable
{
    private const double Seconds = 2.8;

    /// <summary>The roll starting and stopping at normal pace, then a freeze whose sound the mute key silences and then gives back.</summary>
    private const string Replay = """
        0.50 key tab down
        0.60 key tab up
        1.00 key p
        1.40 key p
        1.80 key f
        2.00 key m
        2.40 key m
        """;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-sound-ramps-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void EveryStartAndStopOfTheRollRampsAndMuteSilencesEverything()
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var (rollChanges, muted, unmuted) = Rehearse(prefs);
        var script = Path.Combine(folder.FullName, "ramps.replay");
        File.WriteAllText(script, Replay);
        var wav = Path.Combine(folder.FullName, "ramps.wav");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--level", "0:1", "--fixed-dt", "--replay", script,
            "--exit-after", Seconds.ToString(CultureInfo.InvariantCulture), "--audio-out", wav, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var samples = RecordedAudio.ReadWav(wav);
        output.WriteLine($"roll starts and stops at samples {string.Join(' ', rollChanges)}; muted {muted} to {unmuted}");
        Assert.True(rollChanges.Count >= 4, "the roll did not start and stop as rehearsed");
        var rollStep = RollStep();
        foreach (var at in rollChanges)
        {
            var jump = Jump(samples, at);
            output.WriteLine($"at sample {at}: largest step {jump:0.00000}; the rolling sound's steps reach {rollStep:0.00000}");
            Assert.True(jump <= rollStep, $"at sample {at} the sound steps by {jump:0.00000}, the roll's own steps reach {rollStep:0.00000}");
        }
        var silent = samples[(muted + Mixer.RampSamples + 1)..unmuted];
        Assert.True(silent.All(s => s == 0), $"after mute the file still peaks at {silent.Max(Math.Abs):0.00000}");
        Assert.True(RecordedAudio.Rms(samples, unmuted + Mixer.RampSamples, 2000) > 0, "nothing sounds once sound is on again");
    }

    /// <summary>The run on the headless host: the samples mixed before each frame in which the roll or the sound switch changed.</summary>
    private static (List<int> RollChanges, int Muted, int Unmuted) Rehearse(string prefs)
    {
        var run = HeadlessReplay.Start("0:1", prefs, Replay);
        var changes = new List<int>();
        int muted = -1, unmuted = -1;
        var rolling = run.Game.soundBallRoll.IsPlaying;
        var soundOn = run.GlobalSettings.SOUND_ON;
        while (run.Engine.Time.GameTime < Seconds - 0.1)
        {
            var before = (int)run.Engine.Mixer.SamplesMixed;
            run.Frame();
            if (run.Game.soundBallRoll.IsPlaying != rolling) changes.Add(before);
            rolling = run.Game.soundBallRoll.IsPlaying;
            if (run.GlobalSettings.SOUND_ON != soundOn)
            {
                if (soundOn) muted = before;
                else unmuted = before;
            }
            soundOn = run.GlobalSettings.SOUND_ON;
        }
        Assert.True(muted > 0 && unmuted > muted, "the mute key did not switch the sound off and on again");
        return (changes, muted, unmuted);
    }

    /// <summary>The largest step from one sample to the next about <paramref name="at"/>, the first sample mixed after a change.</summary>
    private static double Jump(float[] samples, int at) =>
        Enumerable.Range(at - 1, 4).Max(i => Math.Abs(samples[i] - samples[i - 1]));

    /// <summary>The 99th percentile of the steps of the rolling sound as heard, racing, where its steps are largest.</summary>
    private static double RollStep()
    {
        var roll = RecordedAudio.Resampled(SoundBank.BallRoll, GlobalSettings.BALL_PITCH_FASTFORWARD, 0, 1.0);
        var steps = Enumerable.Range(1, roll.Length - 1).Select(i => Math.Abs(roll[i] - roll[i - 1]) * (double)GameSceneContent.EffectsVolume).Order().ToArray();
        return steps[steps.Length * 99 / 100];
    }
}
