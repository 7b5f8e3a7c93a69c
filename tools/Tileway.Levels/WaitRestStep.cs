namespace Tileway.LevelTool;

/// <summary>Wait until ball K rests on a finish.</summary>
public sealed record WaitRestStep(int Ball) : SolutionStep
{
    public override string ToString() => $"wait ball {Ball} rest";
}
