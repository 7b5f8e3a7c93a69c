/*
 * Guards the level data against accidental edits by building each pack through Levels.CreatePack
 * and comparing it with expectations kept here. The first theory checks sizes and star limits
 * against a table, the second counts empty, start and finish cells, and the last test looks at the
 * tile codes of all packs together. A deliberate change to a level's size, limits, starts or
 * finishes therefore needs the matching change here.
 */
using Tileway.Board;

namespace Tileway.Tests.Board;

/// <summary>What every level of the catalogue keeps: its size and limits, a few empty cells, its starts and finishes.</summary>
public class CatalogueTests
{
    // Per pack, level by level: side length, then two-star / three-star limit.
    private static readonly Dictionary<int, string> SizesAndLimits = new()
    {
        [0] = "4:7/4 4:6/3 4:8/6 4:7/5 4:4/2 4:11/7 4:10/8 4:7/5 4:14/10 4:8/5"
            + " 5:12/8 4:7/4 4:10/7 5:9/6 4:9/6 5:11/7 4:12/8 4:12/8 4:18/14 4:9/6"
            + " 4:10/7 4:12/8 5:18/14 4:9/6 4:11/8 4:12/9 6:25/18 4:14/11 5:15/11 5:14/9"
            + " 5:16/14 6:18/14 5:21/17 5:14/10 5:18/12 4:10/7 4:14/9 4:15/11 5:18/14 5:12/8",
        [1] = "4:12/8 5:17/14 4:22/17 4:27/21 5:30/20 4:32/27 5:24/20 4:10/5 5:30/22 4:27/21"
            + " 4:54/45 4:34/24 5:30/22 6:95/87 5:48/30 5:48/33 6:80/60 5:23/18 4:18/14 6:44/38",
        [2] = "5:44/37 5:80/65 4:29/22 4:28/23 5:35/21 5:30/21 6:56/44 6:68/44 5:44/39 5:67/47"
            + " 4:28/22 4:35/31 6:57/51 6:60/48 4:47/45 4:42/36 4:16/12 6:41/31 5:44/35 5:52/41",
        [3] = "4:24/18 5:44/32 6:70/55 5:81/61 6:70/55 4:47/35 5:50/38 6:125/100 4:45/41 4:36/29"
            + " 6:70/64 4:28/23 5:52/43 6:36/22 4:39/29 6:72/58 5:95/79 5:95/72 5:57/50 5:85/61",
        [4] = "4:19/16 4:25/22 4:22/18 4:31/26 4:31/26 4:20/14 4:21/16 4:26/20 4:33/26 4:28/23"
            + " 4:35/27 4:24/21 4:28/24 4:32/27 4:45/32 4:33/28 4:25/18 4:40/33 4:34/26 4:32/26",
    };

    /// <summary>
    /// Each id needs an entry in SizesAndLimits, or the lookup throws. The last test takes its
    /// packs from Levels.PackCount instead, so a new pack reaches the two theories only when it is
    /// added here.
    /// </summary>
    public static TheoryData<int> Packs => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Packs))]
    public void Each_level_has_its_size_and_limits(int packId)
    {
        var pack = Levels.CreatePack(packId);
        // The split is on single spaces, which is why each continued literal in the table begins
        // with one. A missing or doubled space would change the number of entries and fail the
        // count below.
        var expected = SizesAndLimits[packId].Split(' ');

        Assert.Equal(expected.Length, pack.AllLevels.Count);
        for (var level = 1; level <= expected.Length; level++)
        {
            // Levels are numbered from 1: the grid list is indexed from 0 and needs the shift,
            // while StarRating is keyed by the level number itself. Level 1 of pack 0 must give
            // "4:7/4".
            var grid = pack.AllLevels[level - 1];
            var limits = pack.StarRating[level];
            Assert.Equal(expected[level - 1], $"{grid.GetLength(0)}:{limits[0]}/{limits[1]}");
            Assert.True(grid.GetLength(1) == grid.GetLength(0), $"pack {packId} level {level} is not square");
        }
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void Each_level_has_a_few_empty_cells_and_its_starts_and_finishes(int packId)
    {
        // Faults are gathered and checked once at the end, so a single run names every bad level
        // of the pack and not just the first.
        var faults = new List<string>();
        var pack = Levels.CreatePack(packId);
        for (var level = 1; level <= pack.AllLevels.Count; level++)
        {
            var cells = pack.AllLevels[level - 1].Cast<int>().ToArray();
            var empty = cells.Count(code => code == TileCodes.EmptyCell);
            var starts = cells.Count(TileCodes.IsStartTile);
            var finishes = cells.Count(code => code is >= 11 and <= 14);
            var (wantStarts, wantFinishes) = ExpectedStartsAndFinishes(packId, level);
            if (empty is < 1 or > 12 || starts != wantStarts || finishes != wantFinishes)
            {
                faults.Add($"pack {packId} level {level}: {empty} empty, {starts} starts, {finishes} finishes");
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// The expected run starts at the empty cell's code and has one entry more than there are tile
    /// types, to make room for that cell. Comparing whole sequences catches both a code that no
    /// level uses and a code outside the range.
    /// </summary>
    [Fact]
    public void The_catalogue_uses_every_code_and_the_empty_cell()
    {
        var used = Enumerable.Range(0, Levels.PackCount)
            .SelectMany(packId => Levels.CreatePack(packId).AllLevels)
            .SelectMany(grid => grid.Cast<int>())
            .ToHashSet();

        Assert.Equal(Enumerable.Range(TileCodes.EmptyCell, TileCodes.numberOfTileTypes + 1), used.Order());
    }

    /// <summary>
    /// The first matching arm wins, so the two levels of pack 4 with a second finish must come
    /// before the arm for the rest of that pack.
    /// </summary>
    private static (int Starts, int Finishes) ExpectedStartsAndFinishes(int packId, int level) => packId switch
    {
        4 when level is 11 or 16 => (2, 2),
        4 => (2, 1),
        _ => (1, 1),
    };
}
