using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>
/// A player who does nothing but what the hint says, at a person's pace: asks, makes the slide it shows a
/// second after the last one, or waits until the ball reaches the ring, and asks again. The search answers
/// while no frame runs, so that a run is the same every time.
/// </summary>
public sealed class HintOnlyPlayer(SceneRun run)
{
    private const double SecondsAMove = 1.0;
    private const double Reaction = 0.5;

    private Gameplay Game => run.Game;

    /// <summary>Plays the level to its end; the hints asked for on the way.</summary>
    public int PlayToTheEnd()
    {
        var lastPress = double.NegativeInfinity;
        var asked = 0;
        while (run.Mode is MenuMode.None or MenuMode.Freeze)
        {
            var askedAt = run.GameTime;
            var answer = Ask();
            asked++;
            switch (answer.Hint.FirstStep)
            {
                case MoveStep slide:
                    run.RunUntil(() => run.GameTime >= Math.Max(lastPress + SecondsAMove, askedAt + Reaction), 5, "the pace");
                    lastPress = run.GameTime;
                    run.Slide(slide.X, slide.Y, slide.Direction);
                    break;
                case { } wait:
                    run.RunUntil(() => wait.IsOver(Game.round) || run.Mode is not (MenuMode.None or MenuMode.Freeze), 120, $"the hint's {wait}");
                    break;
                default:
                    Assert.True(answer.Hint.Kind is HintKind.ThreeStars or HintKind.FewestMoves, $"the hint says {answer.Hint.Kind}");
                    run.RunUntil(() => run.Mode != MenuMode.None, 120, "the balls home");
                    break;
            }
        }
        return asked;
    }

    private HintAnswer Ask()
    {
        run.PressKey(Key.H);
        while (Game.hints.Pending is { } pending)
        {
            Assert.True(pending.Wait(TimeSpan.FromSeconds(60)), "the hint's search never answered");
            run.Frame();
        }
        return Game.hints.Shown ?? throw new InvalidOperationException("the hint answered nothing");
    }
}
