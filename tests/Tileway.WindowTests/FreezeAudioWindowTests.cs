using System.Globalization;
using Tileway.Content.Sound;
using Tileway.Flow;
using Xunit.Abstractions;

namespace Tileway.Tests.Window;

/// <summary>
/// The sound of a level lost during a freeze, from the file the window writes: the freeze sounds forwards as it
/// begins, and never backwards, neither with the crash nor when the game-over popup opens two seconds later.
/// </summary>
[CasesInParallel]
public sealed class FreezeAudioWindowTests(ITestOutputHelper output) : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-freeze-audio-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// On level 1 of the fourth pack the ball, left alone, rolls off the board across an edge that is caught in the pass
    /// after it crossed; a click on the freeze button let go in that pass begins a freeze and the crash together.
    /// </summary>
    [Fact]
    public void ALossDuringAFreezePlaysNoThawSound()
    {
        var prefs = Path.Combine(folder.FullName, "prefs.json");
        File.WriteAllText(prefs, """{ "ints": { "HOW_TO_PLAY": 1, "USED_BALL_FREEZE": 1, "NumberOfBallFreezes": 3 }, "floats": {}, "strings": {} }""");
        string replay;
        double crashed, gameOver;
        var left = HeadlessReplay.Start("3:1", prefs, "");
        var freezeButton = left.Game.buttonFreeze.Position;
        crashed = left.RunUntil(() => left.Game.ballView.ballCrashing, 40, "crash");
        replay = HeadlessReplay.Pointer(crashed - 0.3, "down", freezeButton) + HeadlessReplay.Pointer(crashed - Frame / 2, "up", freezeButton);
        var headless = HeadlessReplay.Start("3:1", prefs, replay);
        Assert.Equal(crashed, headless.RunUntil(() => headless.Game.ballView.ballCrashing, 40, "crash"), 6);
        Assert.Equal(MenuMode.Freeze, headless.Game.selectedMenuMode);
        gameOver = headless.RunUntil(() => headless.Game.selectedMenuMode == MenuMode.GameOver, 40, "game over");

        var wav = Path.Combine(folder.FullName, "loss.wav");
        var script = Path.Combine(folder.FullName, "loss.replay");
        File.WriteAllText(script, replay);
        var seconds = gameOver + 1.5;
        var run = DesktopProcess.RunInWindow(folder.FullName, "--level", "3:1", "--fixed-dt", "--replay", script,
            "--exit-after", seconds.ToString(CultureInfo.InvariantCulture), "--audio-out", wav, "--prefs", prefs);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var samples = RecordedAudio.ReadWav(wav);
        // The freeze and the crash begin together; the crash is over 0.7 s in, so the freeze is heard alone from there.
        var (freezeAt, freezeMatch) = RecordedAudio.BestMatch(samples, RecordedAudio.Excerpt(SoundBank.Freeze, 0.75, 0.4), offset: 0.75);
        var (crashAt, crashMatch) = RecordedAudio.BestMatch(samples, RecordedAudio.Excerpt(SoundBank.BallCrash, 0.02, 0.2), offset: 0.02);
        var (thawAt, thawMatch) = RecordedAudio.BestMatch(samples, RecordedAudio.Reversed(SoundBank.Freeze, 0.3, 0.4), offset: 0.3);
        output.WriteLine($"crash in the pass ending {crashed:0.000} s, game over {gameOver:0.000} s; freeze from {freezeAt:0.000} s " +
            $"(match {freezeMatch:0.000}), crash from {crashAt:0.000} s (match {crashMatch:0.000}), best thaw {thawAt:0.000} s (match {thawMatch:0.000})");
        Assert.True(freezeMatch > 0.8, $"the freeze is not in the file (best match {freezeMatch:0.000})");
        Assert.InRange(freezeAt, crashed - 2 * Frame, crashed + Frame);
        Assert.True(crashMatch > 0.7, $"the crash is not in the file (best match {crashMatch:0.000})");
        Assert.True(thawMatch < 0.5, $"the thaw sounds at {thawAt:0.000} s (match {thawMatch:0.000})");
    }
}
