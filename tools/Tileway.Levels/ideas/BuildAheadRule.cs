namespace Tileway.LevelTool;

/// <summary>Every win slides a tile while a ball rolls: the forbidden form slides only while no ball is rolling.</summary>
public sealed class BuildAheadRule : IdeaRule
{
    public override string Forbidden => "no slide while a ball rolls";

    public override bool Allows(SearchStep taken, ref ulong memory) =>
        !taken.IsMove || !Array.Exists(taken.BallsBefore, ball => ball.Status == BallStatus.Rolling);
}
