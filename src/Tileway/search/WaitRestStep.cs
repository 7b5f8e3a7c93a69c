using Tileway.Board;

namespace Tileway.Search;

/// <summary>Wait until ball K rests on a finish.</summary>
public sealed record WaitRestStep(int Ball) : SolutionStep
{
    public override bool IsOver(Round round) => round.balls[Ball].GetHasReachedFinish();

    public override string ToString() => $"wait ball {Ball} rest";
}
