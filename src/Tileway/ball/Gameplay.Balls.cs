using System.Globalization;
using System.Numerics;
using Tileway.Balls;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public const int BallExplosionParticleCount = 12;

    // Reused every pass, so that the frame loop allocates nothing.
    private readonly List<int> ballsOutsideGridBounds = [];
    private readonly List<int> ballsOnTile = [];
    private readonly List<int> ballsFinishedByTouch = [];
    private readonly BallContacts ballContacts = new();

    public float ballStartDelay = 12.0f;
    public bool showGoMessage = true;
    public float ballRollSpeed;
    public bool finishedGame;
    public bool ballCrashing;
    public float ballCrashTimer;
    public float ballCrashDelay = 2.0f;

    /// <summary>Each ball's body in the scene, by ball number; a crashed ball's body is hidden.</summary>
    public GameObject[] ballBodies = [];

    /// <summary>How far from its centre a ball feels another, in world units, at this board's ball scale.</summary>
    public float ballContactRadius;

    /// <summary>One ball on every start tile, in row-major order, each with its count-down number ahead of it.</summary>
    public void InitBallStartPositionAndDirection()
    {
        var n = GetNumberOfStartTiles();
        startCountDownText.Text!.Content = CountDownNumber(ballStartDelay);
        balls = new Ball[n];
        ballBodies = new GameObject[n];
        frozenBalls = new GameObject[n];
        startCountDownTexts = new GameObject[n];
        PlaceBallsOnStartTiles();
        var (ballScale, frozenBallScale, rollSpeed) = BallSizeAndSpeed(currentLevel.GetLength(1));
        ballRollSpeed = rollSpeed;
        ballContactRadius = Ball.ContactRadius * ballScale;
        for (var k = 0; k < n; k++)
        {
            frozenBalls[k].LocalScale = new Vector3(frozenBallScale);
            ballBodies[k].LocalScale = new Vector3(ballScale);
            balls[k].SetRollSpeed(ballRollSpeed);
        }
        FrozenBallsSetTransparentAndHide();
        Helpers.HideItem(ball2);
        Helpers.HideItem(frozenBallMaster);
        Helpers.HideItem(startCountDownText);
        flashingFastForwardButton = IsFastForwardTipLevel();
    }

    private void PlaceBallsOnStartTiles()
    {
        var k = 0;
        for (var y = 0; y < currentLevel.GetLength(0); y++)
        {
            for (var x = 0; x < currentLevel.GetLength(1); x++)
            {
                if (!startTileIDs.Contains(currentLevel[y, x])) continue;
                PlaceBall(k++, x, y, ((TileStart)tileObjects[currentLevel[y, x]]).StartRollDirection);
            }
        }
    }

    private void PlaceBall(int k, int x, int y, RollDirection direction)
    {
        var p = GetTileWorldPosFromIndex(x, y);
        var body = ball2.Clone();
        var ball = new Ball(new Vector3(p.X, p.Y, body.Position.Z));
        ball.SetRollDirection(direction);
        body.Position = ball.GetPosition();
        balls[k] = ball;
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

    /// <summary>Balls that began to touch since the last frame touch each other; a ball that finishes by it is heard.</summary>
    public void TouchBalls()
    {
        ballsFinishedByTouch.Clear();
        ballContacts.Step(balls, ballContactRadius, ballsFinishedByTouch);
        foreach (var index in ballsFinishedByTouch) Helpers.PlaySound(ballBodies[index].Audio!);
    }

    /// <summary>Ball scale, frozen-ball overlay scale and normal roll speed by the number of columns.</summary>
    public static (float BallScale, float FrozenBallScale, float RollSpeed) BallSizeAndSpeed(int columns) => columns switch
    {
        4 => (GlobalSettings.BALL_SCALE_4x4, GlobalSettings.FROZEN_BALL_SCALE_4x4, GlobalSettings.ROLL_SPEED_4x4),
        5 => (GlobalSettings.BALL_SCALE_5x5, GlobalSettings.FROZEN_BALL_SCALE_5x5, GlobalSettings.ROLL_SPEED_5x5),
        _ => (GlobalSettings.BALL_SCALE_6x6, GlobalSettings.FROZEN_BALL_SCALE_6x6, GlobalSettings.ROLL_SPEED_6x6),
    };

    /// <summary>The count-down, the start, each ball's step and its passage into the next cell.</summary>
    public void UpdateBall()
    {
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            var before = GetCurrentBallTileIndex(ball);
            ball.prevBallTileXPos = (int)before.X;
            ball.prevBallTileYPos = (int)before.Y;
            if (!ball.IsRolling() && !ball.GetHasReachedFinish()) CountDown(ball, i);
            if (selectedMenuMode != MenuMode.Freeze || ball.hasClearPathToFinish) StepBall(i);
            var after = GetCurrentBallTileIndex(ball);
            ball.currentBallTileXPos = (int)after.X;
            ball.currentBallTileYPos = (int)after.Y;
            if (after != before) OnBallEnteredNewTile(i, ball.currentBallTileXPos, ball.currentBallTileYPos);
        }
        if (balls.Length >= 2 && !AnyBallRolling()) soundBallRoll.Stop();
    }

    private void StepBall(int index)
    {
        var finished = balls[index].UpdateBall(Engine.Time.DeltaTime);
        ShowBall(index);
        if (finished) Helpers.PlaySound(ballBodies[index].Audio!);
    }

    /// <summary>A ball's body stands where the ball is; a crashed ball's stays hidden.</summary>
    public void ShowBall(int index)
    {
        if (!balls[index].crashed) ballBodies[index].Position = balls[index].GetPosition();
    }

    private const float CountDownSpacing = 9f;

    private void CountDown(Ball ball, int index)
    {
        ball.ballStartTimer += Engine.Time.DeltaTime;
        var elapsed = ball.ballStartTimer;
        if (elapsed > ballStartDelay)
        {
            StartBall(ball, index);
            return;
        }
        var wholeSeconds = (int)MathF.Floor(elapsed);
        if (wholeSeconds == ball.prevBallStartCountDownCheck) return;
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
        ball.prevBallStartCountDownCheck = wholeSeconds;
        Helpers.PlaySound(soundClockTick);
        startCountDownTexts[index].Text!.Content = CountDownNumber(ballStartDelay - wholeSeconds);
    }

    private void StartBall(Ball ball, int index)
    {
        var x = ball.prevBallTileXPos;
        var y = ball.prevBallTileYPos;
        var tile = tileObjects[currentLevel[y, x]];
        ball.StartRolling();
        GiveBallNextWaypoint(ball, tile, x, y);
        if (!ball.GetHasReachedFinish() && selectedMenuMode != MenuMode.Freeze) Helpers.PlaySound(soundBallRoll);
        if (tile.IsFinishTile()) ball.SetIsOnFinishTile(true);
        startCountDownTexts[index].Text!.Content = "";
        StopFlashingFastForwardButton();
    }

    // "balll", with three l's, is the parameter name these ball methods have always had; kept as it is.

    /// <summary>
    /// Aims the ball at the exit of the tile on cell (x, y), asked with the direction it rolls in now;
    /// the new segment starts where the ball stands. The path check uses it to release a waiting ball.
    /// </summary>
    public void GiveBallNextWaypoint(Ball balll, Tile tile, int x, int y)
    {
        var waypoint = tile.GetNextWaypoint(balll.GetRollDirection(), GetTileWorldPosFromIndex(x, y), tileWidth, tileHeight);
        balll.SetNextWaypoint(new Vector3(waypoint.X, waypoint.Y, balll.GetPosition().Z), tile.IsCurvedTile(), gameGridDimension);
    }

    private bool AnyBallRolling()
    {
        foreach (var ball in balls)
        {
            if (ball.IsRolling()) return true;
        }
        return false;
    }

    /// <summary>The cell under the ball's centre; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Ball balll) => GetCurrentBallTileIndex(balll.GetPosition());

    /// <summary>The cell under a point of the board; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Vector3 p)
    {
        return new Vector2(
            MathF.Truncate((p.X + tileWidth * 0.5f) / tileWidth),
            MathF.Truncate((p.Y - tileHeight * 0.5f) / -tileHeight));
    }

    public void OnBallEnteredNewTile(int index, int tileXPos, int tileYPos)
    {
        var balll = balls[index];
        if (tileXPos < 0 || tileYPos < 0 || tileXPos >= tilesWide || tileYPos >= tilesHigh ||
            currentLevel[tileYPos, tileXPos] == TileCodes.EmptyCell)
        {
            OnBallCrash(index);
            return;
        }
        var direction = balll.GetRollDirection();
        var tile = tileObjects[currentLevel[tileYPos, tileXPos]];
        if (!tile.CanEnterFromDirection(direction))
        {
            OnBallCrash(index);
            return;
        }
        GiveBallNextWaypoint(balll, tile, tileXPos, tileYPos);
        if (tile.IsFinishTile())
        {
            finishedGame = true;
            balll.SetFinishTile(true);
        }
        // The new direction comes after the waypoint, so that the bend is shaped by the way the ball leaves.
        balll.SetRollDirection(tile.GetNewRollDiretion(direction));
    }

    /// <summary>The indexes of the balls whose centre is not strictly inside the board; the list is reused.</summary>
    public List<int> BallsIndexOutsideGridBounds()
    {
        var left = tileStartPos.X - tileWidth * 0.5f;
        var right = left + tileWidth * tilesWide;
        var top = tileStartPos.Y + tileHeight * 0.5f;
        var bottom = top - tileHeight * tilesHigh;
        ballsOutsideGridBounds.Clear();
        for (var i = 0; i < balls.Length; i++)
        {
            var p = balls[i].GetPosition();
            var inside = bottom < p.Y && p.Y < top && left < p.X && p.X < right;
            if (!inside) ballsOutsideGridBounds.Add(i);
        }
        return ballsOutsideGridBounds;
    }

    public void OnBallCrash(int index)
    {
        var balll = balls[index];
        StopFastForward();
        ballCrashing = true;
        soundBallRoll.Stop();
        balll.SetHasCrashed(true);
        ballExplosionEmitter.GameObject.Position = balll.GetPosition();
        ballExplosionEmitter.Emit(BallExplosionParticleCount);
        Helpers.HideItem(ballBodies[index]);
        Helpers.PlaySound(soundBallCrash);
    }

    public void OnBallCrash(List<int> ballsIndexes)
    {
        foreach (var index in ballsIndexes) OnBallCrash(index);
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
    public List<int> CheckTileContainsBallIndexes(int xIndex, int yIndex)
    {
        ballsOnTile.Clear();
        for (var i = 0; i < balls.Length; i++)
        {
            var cell = GetCurrentBallTileIndex(balls[i]);
            if ((int)cell.X == xIndex && (int)cell.Y == yIndex) ballsOnTile.Add(i);
        }
        return ballsOnTile;
    }

    private static readonly string[] WholeNumbers = Enumerable.Range(0, 100).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A count-down value as the player reads it: "12", "11"; whole numbers come from a table.</summary>
    public static string CountDownNumber(float value)
    {
        if (value >= 0f && value < WholeNumbers.Length && value == MathF.Floor(value)) return WholeNumbers[(int)value];
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
