using System.Numerics;
using Tileway.Balls;
using Tileway.Board;

namespace Tileway.Tests.Balls;

/// <summary>Balls on their own, with no board: each feels the others through a contact radius of 1, as the round has them.</summary>
public sealed class LooseBall
{
    private readonly List<Ball> balls = [];
    private readonly BallContacts contacts = new();
    private readonly List<int> finished = [];
    private readonly Dictionary<Ball, int> finishes = [];

    public static LooseBall NewScene() => new();

    /// <summary>A ball standing at <paramref name="position"/>, both its waypoints there; one that is no ball feels no other.</summary>
    public Ball Add(Vector3 position, bool isBall = true)
    {
        var ball = new Ball(position);
        if (isBall) balls.Add(ball);
        finishes[ball] = 0;
        return ball;
    }

    /// <summary>One frame as the round runs it: the touches since the last frame, then each rolling ball's step.</summary>
    public void Frame(float deltaTime, params Ball[] rolling)
    {
        finished.Clear();
        contacts.Step([.. balls], 1f, finished);
        foreach (var index in finished) finishes[balls[index]]++;
        foreach (var ball in rolling)
        {
            if (ball.UpdateBall(deltaTime)) finishes[ball]++;
        }
    }

    /// <summary>How often the ball has reported its finish, the moment the scene sounds it.</summary>
    public int Finishes(Ball ball) => finishes[ball];

    /// <summary>The ball is set to finish from outside a frame, as the round does when a ball starts on its finish.</summary>
    public void Finish(Ball ball)
    {
        if (ball.SetToFinishState()) finishes[ball]++;
    }

    /// <summary>A ball already on a segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Ball Rolling(Vector3 from, Vector3 to, float rate, RollDirection direction = RollDirection.NONE,
        bool curve = false, GameGridDimension grid = GameGridDimension.Grid5x5)
    {
        var ball = Add(from);
        ball.SetRollDirection(direction);
        ball.SetNextWaypoint(to, curve, grid);
        ball.SetRollSpeed(rate);
        ball.StartRolling();
        return ball;
    }
}
