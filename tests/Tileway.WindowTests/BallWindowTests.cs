/*
 * Compares what the real window draws and records with what the headless scene computes for the
 * same replay. A test first calls Play to step the headless scene until some condition holds, and
 * takes the game time and screen positions from it. It then starts the desktop program with that
 * replay, through Shoot for pictures or directly for sound, and lets it exit at a time based on
 * the one found. The comparison holds only while both sides share the level, the step length, the
 * screen size and the preferences.
 */
using System.Globalization;
using System.Numerics;
using Tileway.Content.Sound;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Scenes;
using Xunit.Abstractions;

namespace Tileway.Tests.Window;

/// <summary>
/// Level 1 of the first pack played in the window by replay. The same replay runs first on the headless host,
/// which says where the ball is in the frame the window ends on.
/// </summary>
[CasesInParallel]
public sealed class BallWindowTests : IDisposable
{
    /// <summary>
    /// The headless step. Times found with it are handed to a window run with --fixed-dt, so both
    /// must advance by the same amount per frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Cell centres of the 4x4 board, in world units: cell (x, y) lies at (12.5 x, -12.5 y).
    private const string FirstMove = """
        0.50 wdown 12.5 -25
        0.55 wmove 6 -25
        0.60 wmove 0 -25
        0.65 wup 0 -25
        """;

    /// <summary>
    /// Drags from cell (2, 2) to cell (2, 3), since 25 / 12.5 = 2 and 37.5 / 12.5 = 3. It starts
    /// after the first move's release at 0.65, so the two can be joined into one replay.
    /// </summary>
    private const string SecondMove = """
        1.00 wdown 25 -25
        1.05 wmove 25 -31
        1.10 wmove 25 -37.5
        1.15 wup 25 -37.5
        """;

    /// <summary>
    /// Each test instance gets its own folder, so cases running side by side share no file.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-balls-");
    private readonly ITestOutputHelper output;

    public BallWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void TheCountDownShowsElevenAndTheGoMessageAfterTheFirstSecond()
    {
        double seconds;
        (int X, int Y) goAt, numberAt;
        var headless = Play("", g => g.GameTime >= 1.5);
        Assert.Equal("11", headless.Game.ballView.startCountDownTexts.Single().Text!.Content);
        Assert.True(Helpers.IsShown(headless.Game.ballView.goText));
        seconds = headless.GameTime;
        goAt = HeadlessReplay.Pixel(headless, headless.Game.ballView.goText.Position);
        numberAt = HeadlessReplay.Pixel(headless, headless.Game.ballView.startCountDownTexts.Single().Position);

        var shot = Shoot("", seconds, "countdown.png");
        // The box is at most 80 by 80 pixels, 6400 in all, so 600 asks for roughly a tenth of it.
        // The limits on red and blue keep white and yellow pixels out of the count.
        var go = Count(shot.Image, goAt, 40, (r, g, b) => g > 220 && r < 190 && b < 200);
        Assert.True(go > 600, $"only {go} pixels of the green go message");
        var number = Count(shot.Image, numberAt, 30, (r, g, b) => r > 220 && g > 170 && b < 120);
        Assert.True(number > 400, $"only {number} pixels of the yellow count-down");
    }

    [Fact]
    public void HalfWayRoundTheCurveTheSteelBallSitsOffTheChordOfTheBend()
    {
        string replay;
        double seconds;
        (int X, int Y) ballAt, insideBendAt;
        // The raw string has no line break at its end, so one is added before the next replay
        // line.
        replay = FirstMove + "\n" + HoldFastForward(1.0);
        var headless = Play(replay, g => g.Game.round.balls[0] is { curveWayPointTransition: true, lerpAmount: >= 0.5f });
        var ball = headless.Game.round.balls[0];
        // The middle of the straight line between the two waypoints is where a ball that cut the
        // corner would be half way. The ball must lie at least one world unit away from it.
        var chordMiddle = (ball.prevWaypoint + ball.nextWaypoint) / 2f;
        Assert.InRange(Vector3.Distance(chordMiddle, ball.GetPosition()), 1f, 6f);
        seconds = headless.GameTime;
        ballAt = HeadlessReplay.Pixel(headless, ball.GetPosition());
        // Mirrors the ball through the chord's middle: a ball 2 units outside the chord gives a
        // point 2 units inside it, which the ball should leave uncovered.
        insideBendAt = HeadlessReplay.Pixel(headless, chordMiddle + (chordMiddle - ball.GetPosition()));

        var shot = Shoot(replay, seconds, "curve.png");
        var (r, g, b, _) = shot.Image.Pixel(ballAt.X, ballAt.Y);
        // Steel is grey, with three channels close together, and the sum rules out a dark spot.
        Assert.True(Math.Abs(r - b) < 40 && Math.Abs(r - g) < 40 && r + g + b > 200, $"the ball's centre is ({r}, {g}, {b}), not steel");
        var (wr, _, wb, _) = shot.Image.Pixel(insideBendAt.X, insideBendAt.Y);
        Assert.True(wr - wb > 40, $"the block inside the bend is ({wr}, {wb}), not wood");
    }

    [Fact]
    public void ACrashBurstsIntoSparksWhereTheBallWas()
    {
        string replay;
        double crashSeconds, seconds;
        int cx, cy, reach;
        // No tile is moved, so the ball runs into a crash; fast forward only brings it sooner.
        replay = HoldFastForward(0.5);
        var crashed = Play(replay, g => g.Game.ballView.ballCrashing);
        var crashAt = crashed.Game.ballView.ballExplosionEmitter.GameObject.Position;
        crashSeconds = crashed.GameTime;
        // Play starts the level afresh each time, so this second run repeats the crash and goes
        // 0.15 seconds beyond it, when the sparks are in flight.
        var headless = Play(replay, g => g.GameTime >= crashSeconds + 0.15);
        Assert.Equal(12, headless.Game.ballView.ballExplosionEmitter.AliveCount);
        seconds = headless.GameTime;
        (cx, cy) = HeadlessReplay.Pixel(headless, crashAt);
        // One tile width in pixels, used as half the side of the square searched for sparks.
        reach = (int)(headless.Game.round.tileWidth * PixelsPerUnit(headless));

        // The frame just before the crash is the picture to subtract: the same scene without
        // sparks.
        var before = Shoot(replay, crashSeconds - Frame, "before-crash.png");
        var shot = Shoot(replay, seconds, "crash.png");
        // Sparks add warm light to whatever lies under them; the ball that is gone only darkens its place.
        var sparks = 0;
        for (var y = Math.Max(0, cy - reach); y < Math.Min(shot.Image.Height, cy + reach); y++)
        {
            for (var x = Math.Max(0, cx - reach); x < Math.Min(shot.Image.Width, cx + reach); x++)
            {
                var (r, g, b, _) = shot.Image.Pixel(x, y);
                var (r0, g0, b0, _) = before.Image.Pixel(x, y);
                // Red must rise more than blue, so an even brightening towards white does not
                // count as a spark.
                if (r - r0 > 40 && g - g0 > 20 && r - r0 > b - b0) sparks++;
            }
        }
        Assert.True(sparks > 2500, $"only {sparks} pixels lit by sparks round the crash");
    }

    [Fact]
    public void TheSoundOfASolvedLevelHoldsTheRollLoopAndThenTheFinish()
    {
        var replay = FirstMove + "\n" + SecondMove;
        double finishSeconds;
        finishSeconds = Play(replay, g => g.Game.round.balls[0].GetHasReachedFinish()).GameTime;
        var wav = Path.Combine(folder.FullName, "level.wav");
        // The extra second leaves time for the finish sound to be recorded before the program
        // exits.
        var seconds = finishSeconds + 1.0;
        var run = DesktopProcess.RunInWindow(folder.FullName, "--level", "0:1", "--fixed-dt", "--replay", ReplayFile(replay),
            "--exit-after", Format(seconds), "--audio-out", wav, "--prefs", PrefsCopy("audio"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var samples = RecordedAudio.ReadWav(wav);
        Assert.InRange(samples.Length, (int)((seconds - 0.1) * Mixer.SampleRate), (int)((seconds + 0.1) * Mixer.SampleRate));
        var (rollAt, rollMatch) = RecordedAudio.BestMatch(samples, RecordedAudio.Resampled(SoundBank.BallRoll, 0.9, 0.3, 0.2), offset: 0.3);
        var (finishAt, finishMatch) = RecordedAudio.BestMatch(samples, RecordedAudio.Excerpt(SoundBank.Finish, 0.02, 0.25), offset: 0.02);
        output.WriteLine($"roll from {rollAt:0.000} s (match {rollMatch:0.000}), finish from {finishAt:0.000} s (match {finishMatch:0.000})");
        output.WriteLine($"RMS of the file {RecordedAudio.Decibels(RecordedAudio.Rms(samples, 0, samples.Length)):0.0} dBFS, of its loudest second {RecordedAudio.Decibels(RecordedAudio.LoudestSecond(samples)):0.0} dBFS");
        Assert.True(rollMatch > 0.8, $"the roll loop is not in the file (best match {rollMatch:0.000})");
        Assert.True(finishMatch > 0.8, $"the finish is not in the file (best match {finishMatch:0.000})");
        // The loop repeats, so the best match may be any turn of it between the move that completes the track and the finish.
        Assert.InRange(rollAt, 1.0, finishAt);
        // Allows the sound to start from two frames (about 33 ms) before the headless finish to
        // one frame (about 17 ms) after it.
        Assert.InRange(finishAt, finishSeconds - 2 * Frame, finishSeconds + Frame);
    }

    /// <summary>The pixels of a colour within <paramref name="reach"/> pixels of a point, across and up and down.</summary>
    private static int Count(PngImage image, (int X, int Y) at, int reach, Func<byte, byte, byte, bool> colour)
    {
        // The box is cut off at the image's edges, so a point near the border is counted over
        // fewer pixels instead of reading outside the image.
        var count = 0;
        for (var y = Math.Max(0, at.Y - reach); y < Math.Min(image.Height, at.Y + reach); y++)
        {
            for (var x = Math.Max(0, at.X - reach); x < Math.Min(image.Width, at.X + reach); x++)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                if (colour(r, g, b)) count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Starts a throwaway headless run just to learn where the button lies. The line presses the
    /// pointer and no line lifts it, so the button stays held to the end of the run.
    /// </summary>
    private string HoldFastForward(double at)
    {
        var button = Play("", g => true).Game.buttonFastForward.Position;
        return HeadlessReplay.Pointer(at, "down", button);
    }

    /// <summary>Level 1 on the headless host with the replay, up to the first frame in which <paramref name="until"/> holds.</summary>
    private SceneRun Play(string replay, Func<SceneRun, bool> until)
    {
        // Each call builds a new scene with its own preference copy, so runs do not affect one
        // another.
        var run = new SceneRun(prefsPath: PrefsCopy("headless"), deltaTime: Frame, replay: InputScript.Parse(replay)).Play(0, 1);
        run.RunUntil(() => until(run), 30, "the moment the replay is played to");
        return run;
    }

    /// <summary>
    /// An orthographic size is half the visible height in world units, so a screen 960 pixels high
    /// at size 50 would give 9.6 pixels per unit.
    /// </summary>
    private static float PixelsPerUnit(SceneRun run) => run.Engine.Screen.Height / (2f * run.Engine.MainCamera!.OrthographicSize);

    /// <summary>
    /// Pixel positions from the headless scene fit this picture only if that scene has the same
    /// 540x960 screen.
    /// </summary>
    private (string Path, PngImage Image) Shoot(string replay, double seconds, string name)
    {
        var shot = Path.Combine(folder.FullName, name);
        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", "540x960", "--level", "0:1", "--fixed-dt",
            "--replay", ReplayFile(replay), "--exit-after", Format(seconds), "--screenshot", shot, "--prefs", PrefsCopy(name));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return (shot, PngImage.Load(shot));
    }

    private string ReplayFile(string replay)
    {
        var path = Path.Combine(folder.FullName, $"replay-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, replay);
        return path;
    }

    /// <summary>A preference file of a player who has seen every tip, written by the game's own store.</summary>
    private string PrefsCopy(string name)
    {
        // The file is made once per test and then copied under a fresh name for each run, so
        // whatever one run stores cannot reach the next.
        var seen = Path.Combine(folder.FullName, "seen-tips.json");
        if (!File.Exists(seen)) HeadlessReplay.TipsSeenPrefs(seen);
        var copy = Path.Combine(folder.FullName, $"prefs-{name}-{Guid.NewGuid():N}.json");
        File.Copy(seen, copy);
        return copy;
    }

    /// <summary>
    /// "R" writes a double so that it reads back unchanged, and the invariant culture keeps the
    /// decimal point; rounding could move the exit to a neighbouring frame.
    /// </summary>
    private static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
