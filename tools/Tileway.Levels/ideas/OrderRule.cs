namespace Tileway.LevelTool;

/// <summary>Every win brings one named ball home first: the forbidden form brings another home first or at the same time.</summary>
public sealed class OrderRule(int ball) : IdeaRule
{
    public override string Forbidden => $"ball {ball} not home before every other ball";

    public override bool Allows(SearchStep taken, ref ulong memory)
    {
        if (ball >= taken.BallsAfter.Length || !taken.CameHome(ball))
        {
            return true;
        }

        for (var other = 0; other < taken.BallsAfter.Length; other++)
        {
            if (other != ball && taken.BallsAfter[other].Status == BallStatus.Home)
            {
                return true;
            }
        }

        return false;
    }
}
