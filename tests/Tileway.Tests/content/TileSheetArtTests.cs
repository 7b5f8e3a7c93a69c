/*
 * Checks the painted tile sheet pixel by pixel against the routing of the tile objects, so that a
 * groove, arrow or flag must agree with the way the ball rolls. The theories run once for a tile
 * code and look up the matching object in Kinds. Pixel reads the cached texture, and EdgePixel and
 * Centroid build on it to sample one spot or weigh a whole cell. Coordinates are pixels within a
 * cell, with north at y 0 and y growing southwards.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Content.Art;

namespace Tileway.Tests.Content;

/// <summary>The tile sheet as the game loads it: every picture in its cell, grooves where the routing goes.</summary>
public class TileSheetArtTests
{
    private const int Cell = 128;
    /// <summary>
    /// Indexed by tile code, so the order of this array must match the order of the cells on the
    /// sheet.
    /// </summary>
    private static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    public static TheoryData<int> Codes => new(Enumerable.Range(0, TileCodes.numberOfTileTypes));

    [Fact]
    public void The_sheet_is_eight_by_eight_cells_of_128_pixels()
    {
        var sheet = ArtCache.Get(ArtPicture.TileSheet);
        Assert.Equal((1024, 1024), (sheet.Width, sheet.Height));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_code_has_a_solid_block_in_its_own_cell(int code)
    {
        foreach (var (x, y) in new[] { (64, 64), (12, 64), (64, 12), (116, 64), (64, 116), (14, 14), (114, 114) })
            Assert.Equal(1f, Pixel(code, x, y).A);
        // A slim clear margin keeps neighbouring blocks apart, away from the grooves.
        foreach (var (x, y) in new[] { (1, 30), (30, 1), (126, 98), (98, 126), (0, 0), (127, 127) })
            Assert.Equal(0f, Pixel(code, x, y).A);
    }

    [Fact]
    public void Cells_that_no_code_uses_stay_clear()
    {
        var sheet = ArtCache.Get(ArtPicture.TileSheet);
        // The bound 64 is the eight by eight grid, so the loop starts at the first cell after the
        // last tile code and runs to the sheet's end.
        for (int code = TileCodes.numberOfTileTypes; code < 64; code++)
            for (int y = 0; y < Cell; y++)
                for (int x = 0; x < Cell; x++)
                    Assert.True(Pixel(code, x, y).A == 0f, $"cell {code} has paint at ({x}, {y})");
        Assert.Equal(64 * Cell * Cell * 4, sheet.Rgba.Length);
    }

    // The groove is dark against wood and stone, and the clear margin around the block is not.
    [Theory]
    [MemberData(nameof(Codes))]
    public void The_groove_meets_the_middle_of_exactly_the_edges_the_kind_joins(int code)
    {
        var joined = JoinedEdges(Kinds[code]);
        foreach (var side in Directions.Four)
        {
            bool expected = joined.Contains(side);
            // Depth 0 is the outermost pixel row, so a groove has to cross the clear margin and
            // reach the cell's edge, where it can meet the groove of the next tile.
            foreach (int depth in new[] { 0, 2, 9 })
            {
                Assert.True(expected == IsGroove(EdgePixel(code, side, depth, 0)), $"code {code}, {side} edge, {depth} px in: groove expected {expected}");
                // Checked for joined and unjoined edges alike: 22 pixels to either side of the
                // middle, at 42 and 86, must already be outside the groove.
                Assert.False(IsGroove(EdgePixel(code, side, depth, 22)), $"code {code}, {side} edge: the groove is wider than it should be");
                Assert.False(IsGroove(EdgePixel(code, side, depth, -22)), $"code {code}, {side} edge: the groove is wider than it should be");
            }
        }
    }

    // Straights cross the centre; quarter curves, including the two of a cross tile, keep clear of it.
    [Theory]
    [MemberData(nameof(Codes))]
    public void Only_straight_track_runs_through_the_centre(int code)
    {
        Tile kind = Kinds[code];
        // Start and finish tiles carry their own marks in the middle. A finish tile's cup, for
        // one, is dark enough to pass IsGroove without being straight track.
        if (kind is TileStart or TileFinish) return;
        bool straight = kind is TileNorthSouth or TileEastWest;
        Assert.Equal(straight, IsGroove(Pixel(code, 64, 64)));
        if (kind is TileCrossNorthEast or TileCrossNorthWest)
            Assert.Equal(4, JoinedEdges(kind).Count);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Movable_tiles_are_warm_wood_and_fixed_ones_grey_stone(int code)
    {
        // This spot lies on the block but 24 pixels off the west edge's middle, outside the
        // groove. Red minus blue must be under 0.08 in size for stone and over 0.2 for wood, so a
        // tint in between fails both ways.
        Rgba surface = Pixel(code, 12, 40);
        float warmth = surface.R - surface.B;
        if (Kinds[code].IsFixed) Assert.True(MathF.Abs(warmth) < 0.08f, $"code {code} should be grey, is {surface}");
        else Assert.True(warmth > 0.2f, $"code {code} should be wood, is {surface}");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_start_tiles_arrow_points_the_way_the_ball_leaves(int code)
    {
        var launch = ((TileStart)Kinds[code]).StartRollDirection;
        // Marks the pixels where green beats both other channels by more than 0.3, then takes
        // their mean position relative to the cell's middle.
        Vector2 arrow = Centroid(code, c => c.G - MathF.Max(c.R, c.B) > 0.3f) - new Vector2(64f, 64f);
        Vector2 way = Toward(launch);
        Assert.True(Vector2.Dot(arrow, way) > 12f, $"code {code}: the arrow's weight lies at {arrow}, not towards {launch}");
        // As way has length one, the dot product is the forward distance in pixels and this cross
        // product the sideways one. For an EAST launch and an arrow at (20, 2) they are 20 and -2,
        // which passes both limits.
        Assert.True(MathF.Abs(arrow.X * way.Y - arrow.Y * way.X) < 3f, $"code {code}: the arrow leans sideways");
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void A_finish_tile_has_a_dark_cup_in_the_middle_and_its_flag_away_from_the_entry(int code)
    {
        var entry = ((TileFinish)Kinds[code]).FinishEnterDirection;
        Assert.True(Pixel(code, 64, 64).Luminance < 0.1f);
        Vector2 flag = Centroid(code, c => c.R - MathF.Max(c.G, c.B) > 0.4f) - new Vector2(64f, 64f);
        // The flag's mean must lie more than 20 pixels from the middle, against the vector of
        // FinishEnterDirection: for EAST its x offset must be below -20.
        Assert.True(Vector2.Dot(flag, Toward(entry)) < -20f, $"code {code}: the flag lies at {flag}, on the side of the {entry} entry");
    }

    [Fact]
    public void Asking_for_a_code_with_no_tile_is_refused()
    {
        // The 26 is written out and does not follow numberOfTileTypes, so a new tile kind with
        // that code needs a change here.
        Assert.Throws<ArgumentOutOfRangeException>(() => TileSheetArt.Tile(26));
        Assert.Throws<ArgumentOutOfRangeException>(() => TileSheetArt.Tile(-1));
    }

    [Fact]
    public void The_sheet_canvas_and_the_cached_bytes_agree()
    {
        byte[] direct = TileSheetArt.Sheet().ToRgbaBytes();
        Assert.Equal(direct, ArtCache.Get(ArtPicture.TileSheet).Rgba);
    }

    private static HashSet<RollDirection> JoinedEdges(Tile kind)
    {
        var edges = new HashSet<RollDirection>();
        // A start tile launches the ball itself, so its exit is added directly instead of being
        // derived from an entry.
        if (kind is TileStart start) edges.Add(start.StartRollDirection);
        foreach (var rolling in Directions.Four.Where(kind.CanEnterFromDirection))
        {
            // CanEnterFromDirection takes the way the ball rolls, not the side it comes from: a
            // ball rolling NORTH comes in over the SOUTH edge. The way it rolls on names the exit
            // edge as it stands. Track open both ways gives the same edges twice, which the set
            // merges.
            edges.Add(Directions.Opposite(rolling));
            if (!kind.IsFinishTile()) edges.Add(kind.GetNewRollDiretion(rolling));
        }
        return edges;
    }

    private static Vector2 Toward(RollDirection side) => side switch
    {
        RollDirection.NORTH => new(0f, -1f),
        RollDirection.SOUTH => new(0f, 1f),
        RollDirection.EAST => new(1f, 0f),
        _ => new(-1f, 0f),
    };

    /// <summary>
    /// The alpha test comes in because a clear pixel can have dark colour bytes and would otherwise
    /// count as groove.
    /// </summary>
    private static bool IsGroove(Rgba c) => c.A > 0.9f && c.Luminance < 0.33f;

    // A pixel on the line through an edge's middle, some pixels in from the edge and some along it.
    private static Rgba EdgePixel(int code, RollDirection side, int depth, int along) => side switch
    {
        RollDirection.NORTH => Pixel(code, 64 + along, depth),
        RollDirection.SOUTH => Pixel(code, 64 + along, Cell - 1 - depth),
        RollDirection.EAST => Pixel(code, Cell - 1 - depth, 64 + along),
        _ => Pixel(code, depth, 64 + along),
    };

    private static Vector2 Centroid(int code, Func<Rgba, bool> marked)
    {
        // Half a pixel is added to count from pixel centres, so a shape symmetric in the cell
        // averages to exactly (64, 64). The count check below stops a few stray pixels, or none,
        // from passing as a position.
        var sum = Vector2.Zero;
        int count = 0;
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
                if (Pixel(code, x, y) is { A: > 0.9f } c && marked(c))
                {
                    sum += new Vector2(x + 0.5f, y + 0.5f);
                    count++;
                }
        Assert.True(count > 30, $"code {code}: too few marked pixels ({count})");
        return sum / count;
    }

    // Read straight from the texture bytes, where code c sits in column c mod 8, row c div 8.
    private static Rgba Pixel(int code, int x, int y)
    {
        var sheet = ArtCache.Get(ArtPicture.TileSheet);
        // Four bytes a pixel, row by row over the whole sheet. For code 10 at (5, 3) the cell is
        // column 2, row 1, so the index is ((128 + 3) * 1024 + 256 + 5) * 4 = 537620.
        int i = (((code / 8) * Cell + y) * sheet.Width + (code % 8) * Cell + x) * 4;
        return new Rgba(sheet.Rgba[i] / 255f, sheet.Rgba[i + 1] / 255f, sheet.Rgba[i + 2] / 255f, sheet.Rgba[i + 3] / 255f);
    }
}
