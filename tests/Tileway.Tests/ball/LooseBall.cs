using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Tests.Balls;

/// <summary>Balls on their own in an empty scene: a body, a contact volume tagged "Ball" and a finish sound.</summary>
public sealed class LooseBall
{
    private LooseBall(Engine engine, LoadedScene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public Engine Engine { get; }
    public LoadedScene Scene { get; }

    public static LooseBall NewScene()
    {
        var engine = TestEngine.Create();
        GlobalSettings.ResetForNewProcess();
        var scene = TestEngine.LoadScene(engine, _ => { });
        return new LooseBall(engine, scene);
    }

    /// <summary>A ball standing at <paramref name="position"/>; its first frame sets both waypoints there.</summary>
    public Ball Add(Vector3 position, string tag = Ball.BallTag)
    {
        var body = Scene.CreateObject("ball", localPosition: position);
        body.Tag = tag;
        body.AddRenderer(Mesh.Quad(2f, 2f), new Material("steel"));
        body.AddTrigger(1f);
        var finish = body.AddAudio(new AudioClip("finish", new float[441]));
        return body.AddBehaviour(new Ball { soundFinish = finish });
    }

    /// <summary>One engine frame; the controller's call of each ball's step comes after it, as in the game.</summary>
    public void Frame(float deltaTime, params Ball[] rolling)
    {
        Engine.Update(deltaTime);
        foreach (var ball in rolling) ball.UpdateBall();
    }

    /// <summary>A ball already on a segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Ball Rolling(Vector3 from, Vector3 to, float rate, RollDirection direction = RollDirection.NONE,
        bool curve = false, GameGridDimension grid = GameGridDimension.Grid5x5)
    {
        var ball = Add(from);
        Engine.Update(0f);
        ball.SetRollDirection(direction);
        ball.SetNextWaypoint(to, curve, grid);
        ball.SetRollSpeed(rate);
        ball.StartRolling();
        return ball;
    }
}
