namespace Tileway.LevelTool;

/// <summary>
/// The designer's plan: what each level of each pack should be like. The beginner pack brings in one thing
/// at a time; the later packs fix more of the board, use more crosses and leave fewer empty cells; levels
/// with many moves get rings of movable tiles, which take long to put in order.
/// </summary>
public static class Briefs
{
    private static readonly int[] Basic = [0, 1, 2, 3, 4, 15];
    private static readonly int[] Curves = [0, 1, 2, 3, 4, 5, 6, 15];
    private static readonly int[] FixedStraights = [.. Curves, 16, 17];
    private static readonly int[] FixedCurves = [.. FixedStraights, 18, 19, 20, 21];
    private static readonly int[] WithCrosses = [.. FixedCurves, 22, 23];
    private static readonly int[] Everything = [.. WithCrosses, 24, 25];

    public static LevelBrief For(int pack, int level)
    {
        var puzzle = Puzzle.OfPack(pack).ElementAtOrDefault(level - 1)
            ?? throw new UsageException($"pack {pack} has no level {level}");
        var brief = ForSize(new LevelBrief(pack, level, puzzle.Size, puzzle.TwoStarLimit, puzzle.ThreeStarLimit));
        return pack switch
        {
            0 => Beginner(brief),
            1 => brief with { CrossShare = 0.2, FixedTrackShare = 0.5 },
            2 => brief with { CrossShare = 0.3, SelfCrossing = 0.3, FixedTrackShare = 0.7, MaxEmpty = Math.Min(brief.MaxEmpty, 2) },
            3 => brief with { CrossShare = 0.4, SelfCrossing = 0.5, FixedTrackShare = 0.8, MaxEmpty = 1 },
            _ => Multiball(brief),
        };
    }

    /// <summary>The board style that suits the number of moves: open patches for few, rings for many.</summary>
    private static LevelBrief ForSize(LevelBrief brief) => brief.ThreeStarLimit switch
    {
        <= 10 => brief with { MinFree = 6, MaxFree = 13, MinEmpty = 1, MaxEmpty = 4, MinTrack = 2, MaxTrack = 8 },
        <= 30 => brief with { MinFree = 8, MaxFree = 14, MinEmpty = 1, MaxEmpty = 3, MinTrack = 4, MaxTrack = 12 },
        <= 40 => brief with { MinFree = 8, MaxFree = 13, MinEmpty = 1, MaxEmpty = 2, MinTrack = 5, MaxTrack = 14 },
        _ => brief with { MinFree = 8, MaxFree = 20, MinEmpty = 1, MaxEmpty = 1, MinTrack = 5, MaxTrack = 16, Shape = RegionShape.Ring },
    };

    /// <summary>One new thing a level: a start or finish direction, a fixed tile, a cross; tricks on the tip levels.</summary>
    private static LevelBrief Beginner(LevelBrief brief)
    {
        var open = brief with { FixedTrackShare = 0.2, MinFree = Math.Max(brief.MinFree, 8), MaxFree = 30 };
        return brief.Level switch
        {
            4 => Teach(open, Curves, 9),
            5 => Teach(open, Basic) with { NeedsCarry = true, MinMoves = 1 },
            6 => Teach(open, Curves, 10),
            7 => Teach(open, Curves, 11),
            8 => Teach(open, Curves, 13),
            9 => Teach(open, Curves, 5, 6),
            10 => Teach(open, FixedStraights, 17),
            11 => Teach(open, FixedStraights) with { MinTrack = LevelChecks.LongTrackCells, MaxTrack = 18, MaxFree = 12 },
            12 => Teach(open, FixedCurves, 18),
            13 => Teach(open, WithCrosses, 22) with { CrossShare = 0.6 },
            14 => Teach(open, WithCrosses, 23) with { CrossShare = 0.6 },
            15 => Teach(open, FixedCurves, 21),
            16 => Teach(open, FixedCurves) with { NeedsCarry = true },
            17 => Teach(open, Everything, 24) with { CrossShare = 0.5 },
            18 => Teach(open, WithCrosses) with { SelfCrossing = 1, MinTrack = 6 },
            19 => Teach(open, Everything, 25) with { CrossShare = 0.5 },
            20 => Teach(open, FixedCurves, 20),
            _ => Teach(open, Everything) with { CrossShare = 0.3, SelfCrossing = 0.3, FixedTrackShare = 0.4 },
        };
    }

    private static LevelBrief Multiball(LevelBrief brief) => brief with
    {
        Balls = 2,
        Finishes = brief.Level is 11 or 16 ? 2 : 1,
        CrossShare = 0.3,
        SelfCrossing = 0.3,
        FixedTrackShare = 0.5,
        MinFree = 7,
        MaxFree = 13,
        MinEmpty = 1,
        MaxEmpty = 3,
        Shape = RegionShape.Blob,
    };

    private static LevelBrief Teach(LevelBrief brief, int[] palette, params int[] required) =>
        brief with { Palette = palette.ToHashSet(), Required = required.ToHashSet(), RideRequired = true };
}
