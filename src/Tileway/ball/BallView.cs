using System.Globalization;
using System.Numerics;
using Tileway.Balls;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// The balls as the player sees and hears them: a body, an ice overlay and a count-down number for each
/// ball of the round, standing where its ball is, and what the round reports shown and sounded: the
/// count-down's ticks, a start, a finish, a crash with its burst and the pause before the game-over popup.
/// </summary>
public sealed class BallView(Gameplay gameplay) : ScenePart(gameplay)
{
    public const int BallExplosionParticleCount = 12;
    private const float CountDownSpacing = 9f;

    private static readonly string[] WholeNumbers = Enumerable.Range(0, 100).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject ball2 = null!;
    public GameObject frozenBallMaster = null!;
    public GameObject startCountDownText = null!;
    public GameObject goText = null!;
    public ParticleEmitter ballExplosionEmitter = null!;

    public bool showGoMessage = true;
    public bool ballCrashing;
    public float ballCrashTimer;
    public float ballCrashDelay = 2.0f;

    /// <summary>Each ball's body in the scene, by ball number; a crashed ball's body is hidden.</summary>
    public GameObject[] ballBodies = [];

    /// <summary>Each ball's ice, by ball number, shown during a freeze.</summary>
    public GameObject[] frozenBalls = [];

    /// <summary>Each ball's count-down number, by ball number, under the level's panel.</summary>
    public GameObject[] startCountDownTexts = [];


    /// <summary>One ball on every start tile, in row-major order, each with its count-down number ahead of it.</summary>
    public void InitBallStartPositionAndDirection()
    {
        startCountDownText.Text!.Content = CountDownNumber(Round.ballStartDelay);
        var (ballScale, frozenBallScale, rollSpeed) = Round.BallSizeAndSpeed(Round.currentLevel.GetLength(1));
        Round.PlaceBalls(ball2.Position.Z, rollSpeed, Ball.ContactRadius * ballScale);
        var n = Round.balls.Length;
        ballBodies = new GameObject[n];
        frozenBalls = new GameObject[n];
        startCountDownTexts = new GameObject[n];
        for (var k = 0; k < n; k++) PlaceBall(k);
        for (var k = 0; k < n; k++)
        {
            frozenBalls[k].LocalScale = new Vector3(frozenBallScale);
            ballBodies[k].LocalScale = new Vector3(ballScale);
        }
        scene.freeze.FrozenBallsSetTransparentAndHide();
        Helpers.HideItem(ball2);
        Helpers.HideItem(frozenBallMaster);
        Helpers.HideItem(startCountDownText);
    }

    /// <summary>Half the size of a rendered body in world units, at its present scale.</summary>
    public static Vector3 GetRenderedExtents(GameObject body)
    {
        if (body.Renderer is not { } renderer) return Vector3.Zero;
        var (min, max) = renderer.Mesh.Bounds();
        return (max - min) * 0.5f * body.LossyScale;
    }

    /// <summary>What the round reports, seen and heard; then every ball's body stands where its ball is.</summary>
    public void ShowRoundEvents()
    {
        foreach (var e in Round.Events)
        {
            switch (e.Kind)
            {
                case RoundEventKind.CountDownTick: ShowCountDown(e.Ball, e.X); break;
                case RoundEventKind.BallStarted: ShowBallStarted(e.Ball); break;
                case RoundEventKind.BallFinished: Helpers.PlaySound(ballBodies[e.Ball].Audio!); break;
                case RoundEventKind.BallCrashed: ShowBallCrash(e.Ball); break;
                case RoundEventKind.RunCleared: ShowRunCleared(e.Ball); break;
            }
        }
        Round.ClearEvents();
        for (var i = 0; i < Round.balls.Length; i++) ShowBall(i);
    }

    /// <summary>A ball's body stands where the ball is; a crashed ball's stays hidden.</summary>
    public void ShowBall(int index)
    {
        if (!Round.balls[index].crashed) ballBodies[index].Position = Round.balls[index].GetPosition();
    }

    /// <summary>The burst stays on screen for a while before the game-over popup.</summary>
    public void UpdateBallCrash()
    {
        ballCrashTimer += Engine.Time.DeltaTime;
        if (ballCrashDelay >= ballCrashTimer) return;
        ballCrashing = false;
        ballCrashTimer = 0f;
        scene.SetMenuMode(MenuMode.GameOver);
    }

    /// <summary>The track complete: no ball counts down any more.</summary>
    public void ClearCountDowns()
    {
        foreach (var text in startCountDownTexts) text.Text!.Content = "";
    }

    /// <summary>A count-down value as the player reads it: "12", "11"; whole numbers come from a table.</summary>
    public static string CountDownNumber(float value)
    {
        if (value >= 0f && value < WholeNumbers.Length && value == MathF.Floor(value)) return WholeNumbers[(int)value];
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A ball's body, its ice and its count-down number, which stands under the level's panel.</summary>
    private void PlaceBall(int k)
    {
        var ball = Round.balls[k];
        var body = ball2.Clone();
        body.Position = ball.GetPosition();
        ballBodies[k] = body;
        frozenBalls[k] = frozenBallMaster.Clone();
        // The panel shows each ball's seconds side by side, in the order of the balls.
        var text = startCountDownText.Clone();
        text.LocalPosition += new Vector3(CountDownSpacing * k, 0f, 0f);
        startCountDownTexts[k] = text;
    }

    private void ShowCountDown(int index, int wholeSeconds)
    {
        if (showGoMessage)
        {
            Helpers.ShowItem(goText);
            showGoMessage = false;
            scene.soundCountDownBeep.Pitch = 1.5f;
            Helpers.PlaySound(scene.soundCountDownBeep);
        }
        else
        {
            Helpers.HideItem(goText);
        }
        Helpers.PlaySound(scene.soundClockTick);
        startCountDownTexts[index].Text!.Content = CountDownNumber(Round.ballStartDelay - wholeSeconds);
    }

    private void ShowBallStarted(int index)
    {
        if (!Round.balls[index].GetHasReachedFinish() && !Round.frozen) Helpers.PlaySound(scene.soundBallRoll);
        startCountDownTexts[index].Text!.Content = "";
        scene.fastForward.StopFlashingFastForwardButton();
    }

    private void ShowRunCleared(int index)
    {
        startCountDownTexts[index].Text!.Content = "";
        Helpers.PlaySound(scene.soundPathComplete);
        Helpers.PlaySound(scene.soundBallRoll);
    }

    /// <summary>
    /// The burst where the ball's body is, the body hidden, the race's button released. A ball already gone,
    /// crashed again as off the board, bursts where its hidden body is: out of sight.
    /// </summary>
    private void ShowBallCrash(int index)
    {
        var body = ballBodies[index];
        scene.fastForward.ShowFastForwardStopped();
        ballCrashing = true;
        scene.soundBallRoll.Stop();
        if (Helpers.IsShown(body)) body.Position = Round.balls[index].GetPosition();
        var emitter = ballExplosionEmitter;
        emitter.GameObject.Position = body.Position;
        emitter.Emit(BallExplosionParticleCount);
        Helpers.HideItem(body);
        Helpers.PlaySound(scene.soundBallCrash);
    }
}
