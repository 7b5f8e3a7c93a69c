/*
 * Checks how tiles steer a ball: whether it may enter, which way it rolls next and which waypoint
 * it heads for. The main test puts each kind through all roll directions and compares the answers
 * with short strings, which Turn and Aim translate into directions and points. A second set of
 * cases uses positions and cell sizes of real boards, and the last test covers the fixed flag and
 * the transition buffer. Tests name a kind by its key in Kinds, which builds a new tile for each
 * lookup.
 */
using System.Numerics;
using Tileway.Board;

namespace Tileway.Tests.Board;

public class TileRoutingTests
{
    // A cell wider than it is high, so that a swapped width and height shows.
    private static readonly Vector3 Centre = new(20f, -10f, 3f);
    /// <summary>
    /// With these sizes the north exit is at y = -10 + 4 + 1 = -5 and the east exit at x = 20 + 6 +
    /// 1 = 27. Swapped sizes would give -3 and 25.
    /// </summary>
    private const float Width = 12f;
    private const float Height = 8f;

    /// <summary>
    /// Taken from the enum itself, so a direction added later is tested too, in the fifth place of
    /// each string.
    /// </summary>
    private static readonly RollDirection[] AllDirections = Enum.GetValues<RollDirection>();

    /// <summary>
    /// Attribute arguments must be constants, so the test rows carry a name and this table turns it
    /// into a tile. A new kind needs an entry here and a row below.
    /// </summary>
    private static readonly Dictionary<string, Func<Tile>> Kinds = new()
    {
        ["TileBlank"] = () => new TileBlank(),
        ["TileNorthSouth"] = () => new TileNorthSouth(),
        ["TileEastWest"] = () => new TileEastWest(),
        ["TileNorthEast"] = () => new TileNorthEast(),
        ["TileNorthWest"] = () => new TileNorthWest(),
        ["TileSouthEast"] = () => new TileSouthEast(),
        ["TileSouthWest"] = () => new TileSouthWest(),
        ["TileCrossNorthEast"] = () => new TileCrossNorthEast(),
        ["TileCrossNorthWest"] = () => new TileCrossNorthWest(),
        ["TileStart NORTH"] = () => new TileStart(RollDirection.NORTH),
        ["TileStart SOUTH"] = () => new TileStart(RollDirection.SOUTH),
        ["TileStart EAST"] = () => new TileStart(RollDirection.EAST),
        ["TileStart WEST"] = () => new TileStart(RollDirection.WEST),
        ["TileStart NONE"] = () => new TileStart(RollDirection.NONE),
        ["TileFinish NORTH"] = () => new TileFinish(RollDirection.NORTH),
        ["TileFinish SOUTH"] = () => new TileFinish(RollDirection.SOUTH),
        ["TileFinish EAST"] = () => new TileFinish(RollDirection.EAST),
        ["TileFinish WEST"] = () => new TileFinish(RollDirection.WEST),
        ["TileFinish NONE"] = () => new TileFinish(RollDirection.NONE),
        ["TileFinish NORTH_EAST"] = () => new TileFinish(RollDirection.NORTH_EAST),
    };

    /// <summary>
    /// Each answer string has five places: a ball rolling NORTH, SOUTH, EAST, WEST, and any other value
    /// (NONE and the diagonals). enter: y/n. turn: the new direction N/S/E/W, '-' for NONE, '=' for the
    /// entry unchanged. aim: the exit on side N/S/E/W, '-' for the zero vector, 'C' for the tile centre.
    /// </summary>
    [Theory]
    [InlineData("TileBlank", "nnnnn", "-----", "-----", false, false)]
    [InlineData("TileNorthSouth", "yynnn", "=====", "NS---", false, false)]
    [InlineData("TileEastWest", "nnyyn", "=====", "--EW-", false, false)]
    [InlineData("TileNorthEast", "nynyn", "-E-N-", "-E-N-", true, false)]
    [InlineData("TileNorthWest", "nyynn", "-WN--", "-WN--", true, false)]
    [InlineData("TileSouthEast", "ynnyn", "E--S-", "E--S-", true, false)]
    [InlineData("TileSouthWest", "ynynn", "W-S--", "W-S--", true, false)]
    [InlineData("TileCrossNorthEast", "yyyyy", "WESN-", "WESN-", true, false)]
    [InlineData("TileCrossNorthWest", "yyyyy", "EWNS-", "EWNS-", true, false)]
    [InlineData("TileStart NORTH", "nnnnn", "NNNNN", "NNNNN", false, false)]
    [InlineData("TileStart SOUTH", "nnnnn", "SSSSS", "SSSSS", false, false)]
    [InlineData("TileStart EAST", "nnnnn", "EEEEE", "EEEEE", false, false)]
    [InlineData("TileStart WEST", "nnnnn", "WWWWW", "WWWWW", false, false)]
    [InlineData("TileStart NONE", "nnnnn", "-----", "-----", false, false)]
    [InlineData("TileFinish NORTH", "nynnn", "SSSSS", "CCCCC", false, true)]
    [InlineData("TileFinish SOUTH", "ynnnn", "NNNNN", "CCCCC", false, true)]
    [InlineData("TileFinish EAST", "nnnyn", "WWWWW", "CCCCC", false, true)]
    [InlineData("TileFinish WEST", "nnynn", "EEEEE", "CCCCC", false, true)]
    [InlineData("TileFinish NONE", "nnnnn", "-----", "CCCCC", false, true)]
    [InlineData("TileFinish NORTH_EAST", "nnnnn", "-----", "CCCCC", false, true)]
    public void Every_kind_answers_every_direction_as_its_table_says(string kind, string enter, string turn, string aim, bool curved, bool finish)
    {
        // A key missing from the table throws here, before anything is checked.
        var tile = Kinds[kind]();

        Assert.Equal(curved, tile.IsCurvedTile());
        Assert.Equal(finish, tile.IsFinishTile());
        foreach (var direction in AllDirections)
        {
            // Picks the character for this direction. NONE and the diagonals share place 4, so a
            // kind must give them the same answer, or the unchanged entry where the string has
            // '='.
            var place = direction switch
            {
                RollDirection.NORTH => 0,
                RollDirection.SOUTH => 1,
                RollDirection.EAST => 2,
                RollDirection.WEST => 3,
                _ => 4,
            };
            // Reads from left to right: whether the letter is 'y' is worked out first, then
            // compared with the tile's answer.
            Assert.True(enter[place] == 'y' == tile.CanEnterFromDirection(direction), $"{kind} entry rolling {direction}");
            // The new direction is checked even where entry is refused. A north-south track
            // answers EAST with EAST though the ball cannot enter, so a caller must ask
            // CanEnterFromDirection first.
            Assert.True(Turn(turn[place], direction) == tile.GetNewRollDiretion(direction), $"{kind} new direction rolling {direction}");
            // Exact comparison works because these positions and half sizes are whole numbers,
            // which a float holds exactly. Centre is not zero, so an answer of no exit cannot pass
            // for the centre.
            Assert.True(Aim(aim[place]) == tile.GetNextWaypoint(direction, Centre, Width, Height), $"{kind} waypoint rolling {direction}");
        }
    }

    /// <summary>
    /// Each row holds the kind, the roll direction, the tile's position, the side of a square cell
    /// and the expected waypoint.
    /// </summary>
    public static TheoryData<string, RollDirection, Vector3, float, Vector3> WaypointCases => new()
    {
        // A curve turns a ball coming down into the east exit, one unit beyond the edge.
        { "TileNorthEast", RollDirection.SOUTH, new Vector3(10f, -20f, 0f), 12.5f, new Vector3(17.25f, -20f, 0f) },
        // On a 5x5 board the north exit of the tile at (20, -10) is 5 to the edge plus 1.
        { "TileNorthSouth", RollDirection.NORTH, new Vector3(20f, -10f, 0f), 10f, new Vector3(20f, -4f, 0f) },
        // A start tile launching south gives its south exit whatever it is asked with.
        { "TileStart SOUTH", RollDirection.NONE, new Vector3(0f, 0f, 2f), 12.5f, new Vector3(0f, -7.25f, 2f) },
        // A finish tile sends the ball to its centre, z included.
        { "TileFinish WEST", RollDirection.EAST, new Vector3(37.5f, -37.5f, -1f), 12.5f, new Vector3(37.5f, -37.5f, -1f) },
        // On a 6x6 board the cell is 8.333333 wide.
        { "TileCrossNorthWest", RollDirection.WEST, new Vector3(41.666667f, 0f, 0f), 8.333333f, new Vector3(41.666667f, -5.1666665f, 0f) },
    };

    [Theory]
    [MemberData(nameof(WaypointCases))]
    public void Waypoints_on_real_boards(string kind, RollDirection rolling, Vector3 tilePos, float cell, Vector3 expected)
    {
        var waypoint = Kinds[kind]().GetNextWaypoint(rolling, tilePos, cell, cell);

        // Compared to four decimals, since a side such as 8.333333 has no exact float value and
        // the sums carry a small rounding error.
        Assert.Equal(expected.X, waypoint.X, 4);
        Assert.Equal(expected.Y, waypoint.Y, 4);
        Assert.Equal(expected.Z, waypoint.Z, 4);
    }

    [Fact]
    public void Fixed_flag_comes_from_the_constructor_and_start_and_finish_are_always_fixed()
    {
        // Without an argument a track tile is movable. Start and finish tiles take only a
        // direction here and are fixed all the same.
        Assert.False(new TileNorthEast().IsFixed);
        Assert.True(new TileNorthEast(true).IsFixed);
        Assert.False(new TileCrossNorthWest(false).IsFixed);
        Assert.True(new TileStart(RollDirection.EAST).IsFixed);
        Assert.True(new TileFinish(RollDirection.EAST).IsFixed);
        // The waypoint distances here have this 1 written in as a plain number, so a new buffer
        // means changing Aim and WaypointCases as well.
        Assert.Equal(1.0f, Tile.transitionBuffer);
    }

    /// <summary>
    /// '=' cannot be read from the letter alone, as it stands for whichever direction the ball came
    /// in with.
    /// </summary>
    private static RollDirection Turn(char letter, RollDirection entry) => letter == '=' ? entry : Direction(letter);

    /// <summary>
    /// North is towards larger y here, the reverse of the grid, where north leads to row 0. Each
    /// exit moves along one axis only and keeps the tile's z.
    /// </summary>
    private static Vector3 Aim(char letter) => letter switch
    {
        'N' => Centre with { Y = Centre.Y + Height / 2 + 1 },
        'S' => Centre with { Y = Centre.Y - Height / 2 - 1 },
        'E' => Centre with { X = Centre.X + Width / 2 + 1 },
        'W' => Centre with { X = Centre.X - Width / 2 - 1 },
        'C' => Centre,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// '-' has no arm of its own and falls through to NONE, and so would a mistyped letter.
    /// </summary>
    private static RollDirection Direction(char letter) => letter switch
    {
        'N' => RollDirection.NORTH,
        'S' => RollDirection.SOUTH,
        'E' => RollDirection.EAST,
        'W' => RollDirection.WEST,
        _ => RollDirection.NONE,
    };
}
