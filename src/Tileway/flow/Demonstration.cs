using Tileway.Balls;
using Tileway.Board;
using Tileway.Search;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// "Show me": the level's stored solution plays itself at the level's first-time pace, walked by the press times the
/// level tool's players walk it by (a slide lands the frame after its press, as a drag's does), while the player's
/// input only stops it. At its end, or on any key or click, the level starts again for the player.
/// </summary>
public sealed class Demonstration(Gameplay gameplay, Solution solution, int[,] board) : ScenePart(gameplay)
{
    public const string Banner = "Showing the way: press any key or click to stop";

    /// <summary>How long the won board stays in view before the level starts again for the player.</summary>
    private const double EndSeconds = 1.5;

    private IEnumerator<TimedStep>? walk;
    private bool walking;
    private MoveStep? pressed;
    private double now;
    private double? endedAt;

    /// <summary>The first-time pace a level's stored solution is proved at: slower in the beginner pack.</summary>
    public static Pace FirstTimePace(int pack) => new(pack == 0 ? 2.5f : 1.5f, Pace.HumanReaction);

    /// <summary>
    /// The first-time pace where the solution wins at it on the round, as every remade level's does; otherwise the
    /// slowest pace, a tenth of a second at a time, at which it does.
    /// </summary>
    private static Pace WinningPace(Solution solution, int[,] board, Pace firstTime)
    {
        for (var tenths = (int)Math.Round(firstTime.Seconds * 10); tenths > 1; tenths--)
        {
            var pace = firstTime with { Seconds = tenths / 10f };
            if (Hints.Wins(PlayedRound.Start(Round.ForLevel((int[,])board.Clone(), Ball.Depth), pace), solution.Steps)) return pace;
        }
        return firstTime with { Seconds = 0.1f };
    }

    /// <summary>The buttons give way to the banner that says how to stop.</summary>
    public void Begin()
    {
        var pace = WinningPace(solution, board, FirstTimePace(GlobalSettings.LEVEL_PACK_SELECTED));
        walk = PressTimes.Timed(solution, pace, () => now).GetEnumerator();
        walking = walk.MoveNext();
        foreach (var button in new[] { scene.buttonPause, scene.buttonFreeze, scene.buttonHint, scene.buttonFastForward }) Helpers.HideItem(button);
        Helpers.ShowItem(scene.demonstrationBanner);
    }

    /// <summary>Every frame of the demonstration, in place of the player's input.</summary>
    public void Advance(float deltaTime)
    {
        now += deltaTime;
        if (Engine.Keys.AnyPressed || Engine.Input.PointerDown || endedAt is { } ended && now - ended >= EndSeconds)
        {
            HandBack();
            return;
        }
        if (pressed is { } slide)
        {
            scene.TrySlide(slide.X, slide.Y, slide.Direction);
            pressed = null;
        }
        TakeSteps();
    }

    /// <summary>The round is over, won or lost: the board stays in view a moment, then the player has the level.</summary>
    public void End() => endedAt ??= now;

    private void TakeSteps()
    {
        while (walking && walk!.Current is var (step, at))
        {
            if (step is MoveStep move)
            {
                if (now < at) return;
                pressed = move;
                walking = walk.MoveNext();
                return;
            }
            if (!step.IsOver(Round)) return;
            walking = walk.MoveNext();
        }
    }

    private void HandBack() => Helpers.NavigateTo(Scene.GamePlay);
}
