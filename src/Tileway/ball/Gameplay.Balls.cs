using System.Globalization;
using System.Numerics;
using Tileway.Balls;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public const int BallExplosionParticleCount = 12;

    public bool showGoMessage = true;
    public bool ballCrashing;
    public float ballCrashTimer;
    public float ballCrashDelay = 2.0f;

    /// <summary>Each ball's body in the scene, by ball number; a crashed ball's body is hidden.</summary>
    public GameObject[] ballBodies = [];

    /// <summary>One ball on every start tile, in row-major order, each with its count-down number ahead of it.</summary>
    public void InitBallStartPositionAndDirection()
    {
        startCountDownText.Text!.Content = CountDownNumber(round.ballStartDelay);
        var (ballScale, frozenBallScale, rollSpeed) = Round.BallSizeAndSpeed(round.currentLevel.GetLength(1));
        round.PlaceBalls(ball2.Position.Z, rollSpeed, Ball.ContactRadius * ballScale);
        var n = round.balls.Length;
        ballBodies = new GameObject[n];
        frozenBalls = new GameObject[n];
        startCountDownTexts = new GameObject[n];
        for (var k = 0; k < n; k++) PlaceBall(k);
        for (var k = 0; k < n; k++)
        {
            frozenBalls[k].LocalScale = new Vector3(frozenBallScale);
            ballBodies[k].LocalScale = new Vector3(ballScale);
        }
        FrozenBallsSetTransparentAndHide();
        Helpers.HideItem(ball2);
        Helpers.HideItem(frozenBallMaster);
        Helpers.HideItem(startCountDownText);
        flashingFastForwardButton = IsFastForwardTipLevel();
    }

    /// <summary>A ball's body, its ice and its count-down number, which stands under the level's panel.</summary>
    private void PlaceBall(int k)
    {
        var ball = round.balls[k];
        var p = ball.GetPosition();
        var body = ball2.Clone();
        body.Position = p;
        ballBodies[k] = body;
        frozenBalls[k] = frozenBallMaster.Clone();
        // The panel shows each ball's seconds side by side, in the order of the balls.
        var text = startCountDownText.Clone();
        text.LocalPosition += new Vector3(CountDownSpacing * k, 0f, 0f);
        startCountDownTexts[k] = text;
    }

    /// <summary>Half the size of a rendered body in world units, at its present scale.</summary>
    public static Vector3 GetRenderedExtents(GameObject body)
    {
        if (body.Renderer is not { } renderer) return Vector3.Zero;
        var (min, max) = renderer.Mesh.Bounds();
        return (max - min) * 0.5f * body.LossyScale;
    }

    /// <summary>The round's step of this frame, shown.</summary>
    public void UpdateBall()
    {
        round.UpdateBall(Engine.Time.DeltaTime);
        ShowRoundEvents();
        if (round.balls.Length >= 2 && !round.AnyBallRolling()) soundBallRoll.Stop();
    }

    /// <summary>What the round reports, seen and heard; then every ball's body stands where its ball is.</summary>
    public void ShowRoundEvents()
    {
        foreach (var e in round.Events)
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
        round.ClearEvents();
        for (var i = 0; i < round.balls.Length; i++) ShowBall(i);
    }

    /// <summary>A ball's body stands where the ball is; a crashed ball's stays hidden.</summary>
    public void ShowBall(int index)
    {
        if (!round.balls[index].crashed) ballBodies[index].Position = round.balls[index].GetPosition();
    }

    private const float CountDownSpacing = 9f;

    private void ShowCountDown(int index, int wholeSeconds)
    {
        if (showGoMessage)
        {
            Helpers.ShowItem(goText);
            showGoMessage = false;
            soundCountDownBeep.Pitch = 1.5f;
            Helpers.PlaySound(soundCountDownBeep);
        }
        else
        {
            Helpers.HideItem(goText);
        }
        Helpers.PlaySound(soundClockTick);
        startCountDownTexts[index].Text!.Content = CountDownNumber(round.ballStartDelay - wholeSeconds);
    }

    private void ShowBallStarted(int index)
    {
        if (!round.balls[index].GetHasReachedFinish() && !round.frozen) Helpers.PlaySound(soundBallRoll);
        startCountDownTexts[index].Text!.Content = "";
        StopFlashingFastForwardButton();
    }

    /// <summary>The cell under the ball's centre; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Ball balll) => round.GetCurrentBallTileIndex(balll);

    /// <summary>The cell under a point of the board; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Vector3 p) => round.GetCurrentBallTileIndex(p);

    /// <summary>A ball gone from the board, from outside the round's step: off the board or into another ball.</summary>
    public void OnBallCrash(int index)
    {
        round.OnBallCrash(index);
        ShowRoundEvents();
    }

    public void OnBallCrash(List<int> ballsIndexes)
    {
        foreach (var index in ballsIndexes) OnBallCrash(index);
    }

    /// <summary>
    /// The burst where the ball's body is, the body hidden, the race's button released. A ball already gone,
    /// crashed again as off the board, bursts where its hidden body is: out of sight.
    /// </summary>
    private void ShowBallCrash(int index)
    {
        var body = ballBodies[index];
        ShowFastForwardStopped();
        ballCrashing = true;
        soundBallRoll.Stop();
        if (Helpers.IsShown(body)) body.Position = round.balls[index].GetPosition();
        ballExplosionEmitter.GameObject.Position = body.Position;
        ballExplosionEmitter.Emit(BallExplosionParticleCount);
        Helpers.HideItem(body);
        Helpers.PlaySound(soundBallCrash);
    }

    /// <summary>The burst stays on screen for a while before the game-over popup.</summary>
    public void UpdateBallCrash()
    {
        ballCrashTimer += Engine.Time.DeltaTime;
        if (ballCrashDelay >= ballCrashTimer) return;
        ballCrashing = false;
        ballCrashTimer = 0f;
        SetMenuMode(MenuMode.GameOver);
    }

    /// <summary>The indexes of the balls on cell (x, y); the list is reused.</summary>
    public List<int> CheckTileContainsBallIndexes(int xIndex, int yIndex) => round.CheckTileContainsBallIndexes(xIndex, yIndex);

    private static readonly string[] WholeNumbers = Enumerable.Range(0, 100).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A count-down value as the player reads it: "12", "11"; whole numbers come from a table.</summary>
    public static string CountDownNumber(float value)
    {
        if (value >= 0f && value < WholeNumbers.Length && value == MathF.Floor(value)) return WholeNumbers[(int)value];
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
