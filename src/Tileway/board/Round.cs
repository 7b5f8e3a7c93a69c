using System.Numerics;
using Tileway.Balls;
using Tileway.Persistence;

namespace Tileway.Board;

/// <summary>
/// A level being played, as plain data: the board and its tiles, the balls rolling on it, the count-down, fast
/// forward and a freeze as they change time and speed, and slides with their verdicts. It is stepped by frame
/// time and lists what happened in <see cref="Events"/>; the scene draws it and reacts. It needs no engine and no
/// scene object, so the level tool and the tests run the same round the scene shows.
/// </summary>
public sealed class Round
{
    // Reused every pass, so that the frame loop allocates nothing; each copy has its own.
    private List<int> ballsOutsideGridBounds = [];
    private List<int> ballsOnTile = [];
    private List<int> ballsFinishedByTouch = [];
    private List<RoundEvent> events = [];
    private BallContacts ballContacts = new();

    public int[,] currentLevel;
    public Tile[] tileObjects = [];
    public int tilesWide;
    public int tilesHigh;
    public float tileWidth;
    public float tileHeight;
    public float tileXGap;
    public float tileYGap;
    public Vector3 tileStartPos;
    public GameGridDimension gameGridDimension = GameGridDimension.Grid4x4;
    public List<int> startTileIDs = [.. TileCodes.startTileIDs];
    public int movesCount;

    public Ball[] balls = [];
    public float ballStartDelay = 12.0f;
    public float ballRollSpeed;
    public float ballContactRadius;
    public bool finishedGame;
    public bool buttonFastForwardOn;
    public bool fastForwardingToFinish;

    /// <summary>A freeze holds the balls: only a ball with a clear run to its finish moves, and a move changes no ball's speed.</summary>
    public bool frozen;

    public Round(int[,] level)
    {
        currentLevel = level;
    }

    /// <summary>
    /// A level ready to play, as the scene builds it: the board sized, its tiles known, one ball waiting on every
    /// start tile at depth <paramref name="ballDepth"/>. The board's top-left cell centre is the origin.
    /// </summary>
    public static Round ForLevel(int[,] level, float ballDepth)
    {
        var round = new Round(level);
        round.SizeBoard();
        round.tileObjects = TileCodes.CreateTileObjects();
        var (ballScale, _, rollSpeed) = BallSizeAndSpeed(level.GetLength(1));
        round.PlaceBalls(ballDepth, rollSpeed, Ball.ContactRadius * ballScale);
        return round;
    }

    /// <summary>Ball scale, frozen-ball overlay scale and normal roll speed by the number of columns.</summary>
    public static (float BallScale, float FrozenBallScale, float RollSpeed) BallSizeAndSpeed(int columns) => columns switch
    {
        4 => (GlobalSettings.BALL_SCALE_4x4, GlobalSettings.FROZEN_BALL_SCALE_4x4, GlobalSettings.ROLL_SPEED_4x4),
        5 => (GlobalSettings.BALL_SCALE_5x5, GlobalSettings.FROZEN_BALL_SCALE_5x5, GlobalSettings.ROLL_SPEED_5x5),
        _ => (GlobalSettings.BALL_SCALE_6x6, GlobalSettings.FROZEN_BALL_SCALE_6x6, GlobalSettings.ROLL_SPEED_6x6),
    };

    /// <summary>The board's size in cells and the size of a cell, by the level's grid; 4 to 6 cells a side.</summary>
    public void SizeBoard()
    {
        var rows = currentLevel.GetLength(0);
        var columns = currentLevel.GetLength(1);
        if (rows is < 4 or > 6 || columns is < 4 or > 6) throw new UnsupportedGridSizeException(rows, columns);
        tilesWide = rows;
        tilesHigh = columns;
        (gameGridDimension, tileWidth) = tilesHigh switch
        {
            6 => (GameGridDimension.Grid6x6, GlobalSettings.TILE_WIDTH_HEIGHT_6x6),
            5 => (GameGridDimension.Grid5x5, GlobalSettings.TILE_WIDTH_HEIGHT_5x5),
            _ => (GameGridDimension.Grid4x4, GlobalSettings.TILE_WIDTH_HEIGHT_4x4),
        };
        tileHeight = tileWidth;
    }

    /// <summary>What happened since the scene last cleared the list, in order.</summary>
    public IReadOnlyList<RoundEvent> Events => events;

    public void ClearEvents() => events.Clear();

    /// <summary>A copy that goes its own way: a search tries a move on one without touching the other.</summary>
    public Round Copy()
    {
        var copy = (Round)MemberwiseClone();
        copy.currentLevel = (int[,])currentLevel.Clone();
        copy.balls = [.. balls.Select(static ball => ball.Copy())];
        copy.ballContacts = ballContacts.Copy();
        copy.startTileIDs = [.. startTileIDs];
        copy.ballsOutsideGridBounds = [];
        copy.ballsOnTile = [];
        copy.ballsFinishedByTouch = [];
        copy.events = [.. events];
        return copy;
    }

    public Vector3 GetTileWorldPosFromIndex(int xIndex, int yIndex) => new(
        tileStartPos.X + tileWidth * xIndex + tileXGap * xIndex,
        tileStartPos.Y - tileHeight * yIndex - tileYGap * yIndex,
        tileStartPos.Z);

    /// <summary>One ball on every start tile, in row-major order, at depth <paramref name="z"/>, at the board's speed.</summary>
    public void PlaceBalls(float z, float rollSpeed, float contactRadius)
    {
        var placed = new List<Ball>();
        for (var y = 0; y < currentLevel.GetLength(0); y++)
        {
            for (var x = 0; x < currentLevel.GetLength(1); x++)
            {
                if (!startTileIDs.Contains(currentLevel[y, x])) continue;
                var p = GetTileWorldPosFromIndex(x, y);
                var ball = new Ball(new Vector3(p.X, p.Y, z));
                ball.SetRollDirection(((TileStart)tileObjects[currentLevel[y, x]]).StartRollDirection);
                placed.Add(ball);
            }
        }
        balls = [.. placed];
        ballRollSpeed = rollSpeed;
        ballContactRadius = contactRadius;
        foreach (var ball in balls) ball.SetRollSpeed(ballRollSpeed);
    }

    public int GetNumberOfStartTiles()
    {
        var count = 0;
        foreach (var code in currentLevel)
        {
            if (startTileIDs.Contains(code)) count++;
        }
        return count;
    }

    /// <summary>Balls that began to touch since the last frame touch each other; a ball that finishes by it is reported.</summary>
    public void TouchBalls()
    {
        ballsFinishedByTouch.Clear();
        ballContacts.Step(balls, ballContactRadius, ballsFinishedByTouch);
        foreach (var index in ballsFinishedByTouch) events.Add(new RoundEvent(RoundEventKind.BallFinished, index));
    }

    /// <summary>Whether balls <paramref name="i"/> and <paramref name="j"/> (i below j) touched at the last touch and have not parted.</summary>
    public bool AreTouching(int i, int j) => ballContacts.AreTouching(i, j);

    public void SetTouching(int i, int j, bool value) => ballContacts.SetTouching(i, j, value);

    /// <summary>The count-down, the start, each ball's step of <paramref name="deltaTime"/> and its passage into the next cell.</summary>
    public void UpdateBall(float deltaTime)
    {
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            var before = GetCurrentBallTileIndex(ball);
            ball.prevBallTileXPos = (int)before.X;
            ball.prevBallTileYPos = (int)before.Y;
            if (!ball.IsRolling() && !ball.GetHasReachedFinish()) CountDown(ball, i, deltaTime);
            if ((!frozen || ball.hasClearPathToFinish) && ball.UpdateBall(deltaTime)) events.Add(new RoundEvent(RoundEventKind.BallFinished, i));
            var after = GetCurrentBallTileIndex(ball);
            ball.currentBallTileXPos = (int)after.X;
            ball.currentBallTileYPos = (int)after.Y;
            if (after != before) OnBallEnteredNewTile(i, ball.currentBallTileXPos, ball.currentBallTileYPos);
        }
    }

    private void CountDown(Ball ball, int index, float deltaTime)
    {
        ball.ballStartTimer += deltaTime;
        var elapsed = ball.ballStartTimer;
        if (elapsed > ballStartDelay)
        {
            StartBall(ball, index);
            return;
        }
        var wholeSeconds = (int)MathF.Floor(elapsed);
        if (wholeSeconds == ball.prevBallStartCountDownCheck) return;
        ball.prevBallStartCountDownCheck = wholeSeconds;
        events.Add(new RoundEvent(RoundEventKind.CountDownTick, index, wholeSeconds));
    }

    private void StartBall(Ball ball, int index)
    {
        var x = ball.prevBallTileXPos;
        var y = ball.prevBallTileYPos;
        var tile = tileObjects[currentLevel[y, x]];
        ball.StartRolling();
        GiveBallNextWaypoint(ball, tile, x, y);
        events.Add(new RoundEvent(RoundEventKind.BallStarted, index));
        if (tile.IsFinishTile()) ball.SetIsOnFinishTile(true);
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

    public bool AnyBallRolling()
    {
        foreach (var ball in balls)
        {
            if (ball.IsRolling()) return true;
        }
        return false;
    }

    public bool AllBallsReachedFinish()
    {
        foreach (var ball in balls)
        {
            if (!ball.GetHasReachedFinish()) return false;
        }
        return true;
    }

    public bool AnyBallCrashed()
    {
        foreach (var ball in balls)
        {
            if (ball.GetHasCrashed()) return true;
        }
        return false;
    }

    /// <summary>The cell under the ball's centre; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Ball balll) => GetCurrentBallTileIndex(balll.GetPosition());

    /// <summary>The cell under a point of the board; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Vector3 p) => new(
        MathF.Truncate((p.X + tileWidth * 0.5f) / tileWidth),
        MathF.Truncate((p.Y - tileHeight * 0.5f) / -tileHeight));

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
        events.Add(new RoundEvent(RoundEventKind.EnteredCell, index, tileXPos, tileYPos));
    }

    /// <summary>The ball is gone from the board; the race, if any, stops.</summary>
    public void OnBallCrash(int index)
    {
        StopFastForward();
        balls[index].SetHasCrashed(true);
        events.Add(new RoundEvent(RoundEventKind.BallCrashed, index));
    }

    /// <summary>The indexes of the balls whose centre is not strictly inside the board, a crashed ball's among them; the list is reused.</summary>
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
            if (!inside || balls[i].crashed) ballsOutsideGridBounds.Add(i);
        }
        return ballsOutsideGridBounds;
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

    public SlideVerdict CheckCanMoveTile(int x, int y, MoveDirection direction) =>
        TileSlide.CheckCanMoveTile(currentLevel, tileObjects, x, y, direction);

    /// <summary>Slides the tile at (x, y) one cell, carrying the balls on it; returns the balls carried (a reused list).</summary>
    public List<int> MoveTile(int x, int y, MoveDirection direction)
    {
        TileSlide.MoveTile(currentLevel, x, y, direction);
        var (dx, dy) = direction switch
        {
            MoveDirection.NORTH => (0f, tileHeight),
            MoveDirection.SOUTH => (0f, -tileHeight),
            MoveDirection.EAST => (tileWidth, 0f),
            _ => (-tileWidth, 0f),
        };
        var carried = CheckTileContainsBallIndexes(x, y);
        foreach (var index in carried) balls[index].ShiftWithTile(dx, dy);
        movesCount++;
        return carried;
    }

    /// <summary>A freeze begins: every ball not yet in its finish stands still.</summary>
    public void Freeze()
    {
        foreach (var ball in balls) ball.SetRollSpeed(0f);
    }

    /// <summary>
    /// Play goes on after a freeze or a popup: a ball with a clear run races, the others roll at the board's speed.
    /// Fast forward held through the popup no longer speeds them; it waits to be let go, or pressed again.
    /// </summary>
    public void ResumeSpeeds()
    {
        foreach (var ball in balls) ball.SetRollSpeed(ball.hasClearPathToFinish ? GlobalSettings.ROLL_SPEED_FAST : ballRollSpeed);
    }

    /// <summary>The balls race: the count-down is skipped for good and every ball not yet in its finish speeds up.</summary>
    public void StartFastForward()
    {
        ballStartDelay = 0f;
        buttonFastForwardOn = true;
        foreach (var ball in balls) ball.SetRollSpeed(GlobalSettings.ROLL_SPEED_FAST);
    }

    /// <summary>
    /// Back to the board's speed, except for balls with a clear run, which race on; the race to the finish cannot
    /// be stopped. In a freeze this only sets the speed the balls will have: the freeze still holds them.
    /// </summary>
    public void StopFastForward()
    {
        if (fastForwardingToFinish) return;
        buttonFastForwardOn = false;
        foreach (var ball in balls)
        {
            if (!ball.hasClearPathToFinish) ball.SetRollSpeed(ballRollSpeed);
        }
    }

    // "balll", with three l's, is the parameter name the ball methods have always had; kept as it is.
    public bool HasClearRunToFinish(Ball balll)
    {
        var cell = GetCurrentBallTileIndex(balll);
        return TrackWalk.HasClearRunToFinish(currentLevel, tileObjects, (int)cell.X, (int)cell.Y, balll.currentRollDirection);
    }

    /// <summary>
    /// After a move: speeds up each ball whose run has just become clear (reported as a cleared run) and says
    /// whether every run is clear, when the race to the finish begins.
    /// </summary>
    public bool CheckPathComplete()
    {
        var allClear = true;
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            if (!ball.finishTile && !HasClearRunToFinish(ball))
            {
                if (!frozen) ball.SetRollSpeed(ballRollSpeed);
                allClear = false;
                ball.hasClearPathToFinish = false;
                continue;
            }
            if (ball.hasClearPathToFinish) continue;
            ball.hasClearPathToFinish = true;
            if (!ball.isRolling) ReleaseWaitingBall(ball);
            if (frozen) continue;
            ball.SetRollSpeed(GlobalSettings.ROLL_SPEED_FAST);
            events.Add(new RoundEvent(RoundEventKind.RunCleared, i));
        }
        if (allClear) fastForwardingToFinish = true;
        return allClear;
    }

    /// <summary>A ball still counting down on its start tile leaves at once, aiming for its start tile's exit.</summary>
    private void ReleaseWaitingBall(Ball ball)
    {
        var cell = GetCurrentBallTileIndex(ball);
        var (x, y) = ((int)cell.X, (int)cell.Y);
        ball.prevBallTileXPos = x;
        ball.prevBallTileYPos = y;
        var tile = tileObjects[currentLevel[y, x]];
        var waypoint = tile.GetNextWaypoint(ball.currentRollDirection, GetTileWorldPosFromIndex(x, y), tileWidth, tileHeight);
        ball.SetNextWaypoint(waypoint with { Z = ball.GetPosition().Z }, tile.IsCurvedTile(), gameGridDimension);
        ball.isRolling = true;
    }
}
