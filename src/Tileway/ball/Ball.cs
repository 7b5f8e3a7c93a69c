using System.Numerics;
using Tileway.Board;

namespace Tileway.Balls;

/// <summary>
/// One rolling ball, as plain data: it moves from its previous waypoint to the next, straight or along a bend;
/// the round decides which waypoint comes next, when it starts and how fast it rolls. The scene draws it.
/// </summary>
public sealed class Ball
{
    public const float FinishArrivalDistance = 0.2f;
    public const float FinishTileStepFactor = 30f;

    /// <summary>The ball's body in its own units, scaled by the board's ball scale.</summary>
    public const float BodySize = 20f;

    /// <summary>How near the camera a ball lies: in front of the board (at 0), behind its ice and numbers.</summary>
    public const float Depth = -2f;

    /// <summary>How far from its centre a ball feels another, in its own units: a little less than its body.</summary>
    public const float ContactRadius = BodySize * 0.45f;

    public RollDirection currentRollDirection = RollDirection.NONE;
    public bool isRolling;
    public bool crashed;
    public bool finishTile;
    public bool isReachedFinish;
    public float lerpAmount;
    public float rate;
    public bool curveWayPointTransition;
    public Vector3 position;
    public Vector3 nextWaypoint;
    public Vector3 prevWaypoint;
    public GameGridDimension gridDimension = GameGridDimension.Grid4x4;
    public bool isOnFinishTile;
    public bool collided;
    public bool ballFinishSet;
    public int prevBallTileXPos = -1;
    public int prevBallTileYPos = -1;
    public int currentBallTileXPos = -1;
    public int currentBallTileYPos = -1;
    public float ballStartTimer;
    public int prevBallStartCountDownCheck;
    public bool hasClearPathToFinish;

    /// <summary>A ball standing at <paramref name="position"/>, both its waypoints there.</summary>
    public Ball(Vector3 position)
    {
        this.position = position;
        nextWaypoint = position;
        prevWaypoint = position;
    }

    /// <summary>A copy that goes its own way: a search tries a move on one without touching the other.</summary>
    public Ball Copy() => (Ball)MemberwiseClone();

    public void SetNextWaypoint(Vector3 waypoint, bool curveTransition, GameGridDimension currentGridDimension)
    {
        lerpAmount = 0f;
        curveWayPointTransition = curveTransition;
        nextWaypoint = waypoint;
        prevWaypoint = position;
        gridDimension = currentGridDimension;
    }

    /// <summary>One step of <paramref name="deltaTime"/> along the segment; true when it brings the ball to its finish.</summary>
    public bool UpdateBall(float deltaTime)
    {
        if (!isRolling) return false;
        var step = deltaTime * rate;
        if (isOnFinishTile) step *= FinishTileStepFactor;
        lerpAmount = MathF.Min(lerpAmount + step, 1f);
        // Vector3.Lerp lands exactly on the target at t = 1, where p + (q - p) * t can miss it by a rounding step.
        position = curveWayPointTransition
            ? BallPath.BendPoint(prevWaypoint, nextWaypoint, currentRollDirection, gridDimension, lerpAmount)
            : Vector3.Lerp(prevWaypoint, nextWaypoint, lerpAmount);
        return finishTile && !ballFinishSet && Vector3.Distance(position, nextWaypoint) < FinishArrivalDistance && SetToFinishState();
    }

    public void ShiftWithTile(float shiftX, float shiftY)
    {
        var shift = new Vector3(shiftX, shiftY, 0f);
        position += shift;
        nextWaypoint += shift;
        prevWaypoint += shift;
    }

    /// <summary>A ball finishes once: true only the first time, when the scene sounds its finish.</summary>
    public bool SetToFinishState()
    {
        if (ballFinishSet) return false;
        if (!finishTile) rate = 0f;
        isRolling = false;
        ballFinishSet = true;
        isReachedFinish = true;
        return true;
    }

    public void SetRollSpeed(float rollSpeed)
    {
        if (!finishTile) rate = rollSpeed;
    }

    /// <summary>Touching another ball: finishing if either is done with the finish, else a collision; true when it finishes now.</summary>
    public bool Touch(Ball other)
    {
        if (finishTile || other.isReachedFinish) return SetToFinishState();
        collided = true;
        return false;
    }

    public void StartRolling() => isRolling = true;
    public bool IsRolling() => isRolling;
    public RollDirection GetRollDirection() => currentRollDirection;
    public void SetRollDirection(RollDirection direction) => currentRollDirection = direction;
    public void SetFinishTile(bool value) => finishTile = value;
    public bool GetBallOnFinishTile() => finishTile;
    public void SetIsOnFinishTile(bool value) => isOnFinishTile = value;
    public bool GetHasReachedFinish() => isReachedFinish;
    public void SetHasCrashed(bool value) => crashed = value;
    public bool GetHasCrashed() => crashed;
    public bool GetHasCollided() => collided;
    public Vector3 GetPosition() => position;
}
