namespace Tileway.LevelTool;

/// <summary>What a remade level must meet for a first-time player: limits of these figures and the faults they give.</summary>
public static class FirstTimeChecks
{
    public const int MaxBlindSlides = 8;
    public const int MaxBlindSlidesBeginner = 6;
    public const int MaxSlidesWithinOneRoll = 4;
    public const double MaxCycleShare = 0.3;
    public const int MaxDecoysOfUnusableTrack = 1;

    /// <summary>A level marked with its own pace must still meet at least this one.</summary>
    public const float SlowestMarkedPace = 1.2f;

    /// <summary>How many levels of the catalogue may be marked with a pace of their own.</summary>
    public const int MaxMarkedLevels = 10;

    /// <summary>The first-time pace: the pack's, or the level's marked one.</summary>
    public static float Pace(Puzzle puzzle, LevelComments comments) => comments.MarkedPace ?? (puzzle.Pack == 0 ? 2.5f : 1.5f);

    /// <summary>The pace the level was checked at before it was remade.</summary>
    public static float OldPace(Puzzle puzzle) => puzzle.Pack == 0 ? 2f : 1f;

    public static float PaceFor(Puzzle puzzle, LevelComments comments) => comments.AwaitingRedesign ? OldPace(puzzle) : Pace(puzzle, comments);

    /// <summary>Every fault of the figures; for a level still awaiting redesign they are only printed as pending.</summary>
    public static List<string> Faults(Puzzle puzzle, LevelComments comments, FirstTimeReport figures)
    {
        var faults = new List<string>(comments.Faults);
        if (comments.Forces.Count == 0)
        {
            faults.Add("no \"# forces:\" tag: the board forces no idea the tool can prove");
        }

        faults.AddRange(figures.Proofs.Where(proof => !proof.Holds).Select(proof => proof.ToString()));
        if (comments.Idea is { } idea && FirstTimeFigures.CountsSlides(idea))
        {
            faults.Add("the idea line counts slides");
        }

        var blind = puzzle.Pack == 0 ? MaxBlindSlidesBeginner : MaxBlindSlides;
        if (figures.BlindSlides > blind)
        {
            faults.Add($"{figures.BlindSlides} slides before the ball is first seen to arrive, over {blind}");
        }

        if (figures.SlidesWithinOneRoll > MaxSlidesWithinOneRoll)
        {
            faults.Add($"{figures.SlidesWithinOneRoll} slides needed within one cell's roll, over {MaxSlidesWithinOneRoll}");
        }

        if (figures.CycleShare >= MaxCycleShare)
        {
            faults.Add($"{figures.CycleShare * 100:0}% of the moves repeat a cycle, {MaxCycleShare * 100:0}% or more");
        }

        if (puzzle.EmptyCells == 1 && comments.OneEmptyCellReason is null)
        {
            faults.Add("one empty cell, and no \"# one-empty-cell:\" line saying why the idea needs it");
        }

        var decoys = comments.Forces.Where(tag => tag.Name == "decoy").Select(tag => tag.ToString()).ToHashSet();
        var unusable = figures.UnusableFixedTrack.Where(cell => !decoys.Contains($"decoy({cell.X} {cell.Y})")).ToList();
        if (unusable.Count > 0)
        {
            faults.Add($"fixed track no ball can ever use at {string.Join(", ", unusable.Select(cell => $"{cell.X} {cell.Y}"))}, not named as a decoy");
        }

        if (figures.UnusableFixedTrack.Count > MaxDecoysOfUnusableTrack)
        {
            faults.Add($"{figures.UnusableFixedTrack.Count} fixed tiles no ball can use, over {MaxDecoysOfUnusableTrack}");
        }

        if (comments.MarkedPace is { } marked && marked < SlowestMarkedPace)
        {
            faults.Add($"marked pace {marked:0.0} s, under {SlowestMarkedPace:0.0} s");
        }

        if (puzzle.Pack == 0 && LevelChecks.CarryLevels.Contains(puzzle.Number) && !comments.Forces.Any(tag => tag.Name == "carry"))
        {
            faults.Add("a carry-tip level whose board is not proved to force a carry");
        }

        return faults;
    }
}
