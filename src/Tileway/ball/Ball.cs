using System.Numerics;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Balls;

/// <summary>
/// One rolling ball. It moves from its previous waypoint to the next, straight or along a bend;
/// the game scene decides which waypoint comes next, when it starts and how fast it rolls.
/// </summary>
public sealed class Ball : Behaviour
{
    public const float FinishArrivalDistance = 0.2f;
    public const float FinishTileStepFactor = 30f;
    public const string BallTag = "Ball";

    public RollDirection currentRollDirection = RollDirection.NONE;
    public bool isRolling;
    public bool crashed;
    public bool finishTile;
    public bool isReachedFinish;
    public float lerpAmount;
    public float rate;
    public bool curveWayPointTransition;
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
    public AudioSource? soundFinish;
    public int prevBallStartCountDownCheck;
    public bool hasClearPathToFinish;

    /// <summary>Each ball sounds its own finish: a copy's finish sound is the one its own object carries.</summary>
    protected internal override void OnCloned()
    {
        if (soundFinish is not null) soundFinish = GameObject.Audio;
    }

    protected internal override void Start()
    {
        nextWaypoint = GameObject.Position;
        prevWaypoint = GameObject.Position;
    }

    public void SetNextWaypoint(Vector3 waypoint, bool curveTransition, GameGridDimension currentGridDimension)
    {
        lerpAmount = 0f;
        curveWayPointTransition = curveTransition;
        nextWaypoint = waypoint;
        prevWaypoint = GameObject.Position;
        gridDimension = currentGridDimension;
    }

    public void UpdateBall()
    {
        if (!isRolling) return;
        var step = Engine.Time.DeltaTime * rate;
        if (isOnFinishTile) step *= FinishTileStepFactor;
        lerpAmount = MathF.Min(lerpAmount + step, 1f);
        // Vector3.Lerp lands exactly on the target at t = 1, where p + (q - p) * t can miss it by a rounding step.
        var position = curveWayPointTransition
            ? BallPath.BendPoint(prevWaypoint, nextWaypoint, currentRollDirection, gridDimension, lerpAmount)
            : Vector3.Lerp(prevWaypoint, nextWaypoint, lerpAmount);
        GameObject.Position = position;
        if (finishTile && !ballFinishSet && Vector3.Distance(position, nextWaypoint) < FinishArrivalDistance) SetToFinishState();
    }

    public void ShiftWithTile(float shiftX, float shiftY)
    {
        var shift = new Vector3(shiftX, shiftY, 0f);
        GameObject.Position += shift;
        nextWaypoint += shift;
        prevWaypoint += shift;
        GlobalSettings.UpdateBallShiftedWithTileCount();
    }

    /// <summary>A ball finishes once: a later touch by another ball leaves it at rest and its finish sound playing on.</summary>
    public void SetToFinishState()
    {
        if (ballFinishSet) return;
        if (!finishTile) rate = 0f;
        isRolling = false;
        ballFinishSet = true;
        isReachedFinish = true;
        if (soundFinish is not null) Helpers.PlaySound(soundFinish);
    }

    public void SetRollSpeed(float rollSpeed)
    {
        if (!finishTile) rate = rollSpeed;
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
    public Vector3 GetPosition() => GameObject.Position;
    public GameObject GetTransform() => GameObject;

    /// <summary>Half the size of the rendered body in world units, at the ball's present scale.</summary>
    public Vector3 GetRenderedExtents()
    {
        if (GameObject.Renderer is not { } renderer) return Vector3.Zero;
        var (min, max) = renderer.Mesh.Bounds();
        return (max - min) * 0.5f * GameObject.LossyScale;
    }

    /// <summary>Touching another ball: finishing if either is done with the finish, else a collision.</summary>
    protected internal override void OnTriggerEnter(GameObject other)
    {
        if (other.Tag != BallTag) return;
        var otherBall = other.GetBehaviour<Ball>();
        if (finishTile || otherBall is { isReachedFinish: true }) SetToFinishState();
        else collided = true;
    }
}
