namespace Tileway.LevelTool;

/// <summary>
/// What the designer asks of one level: its size and limits from the catalogue, the range its shortest
/// solution must fall in, and the style of board to try (how many cells may move, how many are empty,
/// which tile codes to use, what it must teach).
/// </summary>
public sealed record LevelBrief(int Pack, int Level, int Size, int TwoStarLimit, int ThreeStarLimit)
{
    public int MinMoves { get; init; } = (ThreeStarLimit + 1) / 2;

    public int MaxMoves { get; init; } = ThreeStarLimit;

    public int MinEmpty { get; init; } = 1;

    public int MaxEmpty { get; init; } = 2;

    public int MinFree { get; init; } = 6;

    public int MaxFree { get; init; } = 14;

    public RegionShape Shape { get; init; } = RegionShape.Blob;

    public int MinTrack { get; init; } = 3;

    public int MaxTrack { get; init; } = 12;

    /// <summary>The chance that a track cell outside the moving region is a fixed track tile rather than a movable one frozen by walls.</summary>
    public double FixedTrackShare { get; init; } = 0.5;

    /// <summary>The chance that a straight or curve of the track is laid as a cross.</summary>
    public double CrossShare { get; init; }

    /// <summary>The chance that the track may run through one of its own crosses a second time.</summary>
    public double SelfCrossing { get; init; }

    /// <summary>Codes a board of this level may hold besides start and finish; empty means any.</summary>
    public IReadOnlySet<int> Palette { get; init; } = new HashSet<int>();

    /// <summary>Codes the board must hold.</summary>
    public IReadOnlySet<int> Required { get; init; } = new HashSet<int>();

    public int Balls { get; init; } = 1;

    public int Finishes { get; init; } = 1;

    /// <summary>The ball must roll over the required tiles on its way: the level is there to show them.</summary>
    public bool RideRequired { get; init; }

    /// <summary>The shortest solution must slide a tile that carries the ball.</summary>
    public bool NeedsCarry { get; init; }
}
