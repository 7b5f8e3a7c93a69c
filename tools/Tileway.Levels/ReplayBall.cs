/*
 * Holds one ball's place, speed and state, and moves it one segment at a time. SetNextWaypoint
 * opens a segment at the ball's current position; Update carries lerpAmount from 0 to 1 along it,
 * then holds the ball at the end until Replay sets another waypoint on a change of cell.
 * SetToFinishState ends the roll, and nothing clears Reached afterwards.
 */
using System.Numerics;
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// A ball as the running game moves it: from waypoint to waypoint at a rate in segments per second, along
/// a bend through curved tiles, stopping when it is close to a finish tile's centre.
/// </summary>
public sealed class ReplayBall(Vector3 position, RollDirection direction, float rate)
{
    private const float FinishRadius = 0.2f;

    private Vector3 previousWaypoint = position;
    private Vector3 nextWaypoint = position;
    private float lerpAmount;
    private bool curve;

    public Vector3 Position { get; private set; } = position;

    public RollDirection Direction { get; set; } = direction;

    public float Rate { get; private set; } = rate;

    public float StartTimer { get; set; }

    public bool IsRolling { get; set; }

    public bool FinishTile { get; set; }

    public bool Reached { get; private set; }

    public bool HasClearPath { get; set; }

    public bool OnFinishTile { get; set; }

    public void SetNextWaypoint(Vector3 waypoint, bool curveTransition)
    {
        lerpAmount = 0;
        curve = curveTransition;
        nextWaypoint = waypoint;
        previousWaypoint = Position;
    }

    public void SetRollSpeed(float rollSpeed)
    {
        // On a finish tile the rate stays as it was on entry, whatever later slides do to the
        // other balls.
        if (!FinishTile)
        {
            Rate = rollSpeed;
        }
    }

    public void ShiftWithTile(float shiftX, float shiftY)
    {
        var shift = new Vector3(shiftX, shiftY, 0);
        // All three points shift together; with the waypoints left behind, the next Update would
        // pull the ball back to where the tile was.
        Position += shift;
        previousWaypoint += shift;
        nextWaypoint += shift;
    }

    public void SetToFinishState()
    {
        if (!FinishTile)
        {
            Rate = 0;
        }

        IsRolling = false;
        Reached = true;
    }

    public void Update(float deltaTime, GameGridDimension dimension)
    {
        if (!IsRolling)
        {
            return;
        }

        // At 0.1875 segments per second a frame adds 0.003125, so a segment takes 320 frames.
        var step = deltaTime * Rate * (OnFinishTile ? 30 : 1);
        lerpAmount = Math.Min(lerpAmount + step, 1);
        Position = curve ? Bend(dimension) : Vector3.Lerp(previousWaypoint, nextWaypoint, lerpAmount);
        if (FinishTile && !Reached && Vector3.Distance(Position, nextWaypoint) < FinishRadius)
        {
            SetToFinishState();
        }
    }

    private Vector3 Bend(GameGridDimension dimension)
    {
        var (a, b) = dimension switch
        {
            GameGridDimension.Grid4x4 => (10f, 3.5f),
            GameGridDimension.Grid5x5 => (10f, 1.5f),
            _ => (7f, 1.5f),
        };
        var mid = (previousWaypoint + nextWaypoint) * 0.5f;
        // After EnterCell, Direction is already the way out of the curve. The control point is
        // drawn back along that axis and forward across it, so the ball keeps to its way in before
        // it turns.
        var control = Direction is RollDirection.EAST or RollDirection.WEST
            ? new Vector3(
                nextWaypoint.X > previousWaypoint.X ? mid.X - a : mid.X + a,
                nextWaypoint.Y < previousWaypoint.Y ? mid.Y - b : mid.Y + b,
                previousWaypoint.Z)
            : new Vector3(
                nextWaypoint.X > previousWaypoint.X ? mid.X + b : mid.X - b,
                nextWaypoint.Y < previousWaypoint.Y ? mid.Y + a : mid.Y - a,
                previousWaypoint.Z);
        // The control point weighs t(1 - t), at most a quarter at half way, so the path starts at
        // the previous waypoint and ends on the next.
        return Vector3.Lerp(Vector3.Lerp(previousWaypoint, control, lerpAmount), nextWaypoint, lerpAmount);
    }
}
