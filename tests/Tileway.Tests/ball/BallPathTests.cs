/*
 * Checks the curve a ball follows through a bend by calling BallPath directly, with no engine or
 * scene. Each row of Bends gives the ends of a segment with the control point and the halfway
 * point expected for them. The theory gives both ends the same depth, so a separate test covers
 * ends of different depth.
 */
using System.Numerics;
using Tileway.Balls;
using Tileway.Board;

namespace Tileway.Tests.Balls;

public class BallPathTests
{
    /// <summary>
    /// On the 5x5 grid the control point lies 7 units behind the start, against the exit direction;
    /// the 6x6 row uses 4. Each halfway point is a quarter of the start, a quarter of the control
    /// point and half of the end: in the first row x = 0 - 1.75 + 3 = 1.25 and y = 1.25 + 0.25 + 0
    /// = 1.5.
    /// </summary>
    public static TheoryData<string, GameGridDimension, RollDirection, Vector2, Vector2, Vector2, Vector2> Bends => new()
    {
        // Into a tile from the north edge, out through the east edge.
        { "5x5 leaving east", GameGridDimension.Grid5x5, RollDirection.EAST, new(0, 5), new(6, 0), new(-7, 1), new(1.25f, 1.5f) },
        // Into a tile from the east edge, out through the north edge.
        { "5x5 leaving north", GameGridDimension.Grid5x5, RollDirection.NORTH, new(5, 0), new(0, 6), new(1, -7), new(1.5f, 1.25f) },
        { "5x5 leaving west", GameGridDimension.Grid5x5, RollDirection.WEST, new(6, 0), new(0, 5), new(13, 4), new(4.75f, 3.5f) },
        { "5x5 leaving south", GameGridDimension.Grid5x5, RollDirection.SOUTH, new(0, 6), new(5, 0), new(4, 13), new(3.5f, 4.75f) },
        { "4x4 bows further", GameGridDimension.Grid4x4, RollDirection.EAST, new(0, 5), new(6, 0), new(-7, -1), new(1.25f, 1f) },
        { "6x6 bows less", GameGridDimension.Grid6x6, RollDirection.EAST, new(0, 5), new(6, 0), new(-4, 1), new(2f, 1.5f) },
        // Equal coordinates take the second alternative of each test.
        { "level ends leaving east", GameGridDimension.Grid5x5, RollDirection.EAST, new(0, 0), new(6, 0), new(-7, 1.5f), new(1.25f, 0.375f) },
        { "level ends leaving north", GameGridDimension.Grid5x5, RollDirection.NORTH, new(0, 0), new(0, 6), new(-1.5f, -7), new(-0.375f, 1.25f) },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void ABendBowsTowardsTheCornerByTheOffsetsOfItsBoardSize(string why, GameGridDimension grid, RollDirection exit,
        Vector2 from, Vector2 to, Vector2 control, Vector2 halfWay)
    {
        var p = new Vector3(from, 2f);
        var q = new Vector3(to, 2f);
        Assert.True(new Vector3(control, 2f) == BallPath.ControlPoint(p, q, exit, grid), why);
        var mid = BallPath.BendPoint(p, q, exit, grid, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(halfWay, 2f), mid) < 1e-5f, $"{why}: {mid}");
        // Both ends must match exactly, without the tolerance used halfway, so that a ball meets
        // its waypoints without a jump.
        Assert.Equal(p, BallPath.BendPoint(p, q, exit, grid, 0f));
        Assert.Equal(q, BallPath.BendPoint(p, q, exit, grid, 1f));
    }

    [Fact]
    public void TheControlPointKeepsTheDepthOfTheStartNotTheEnd()
    {
        var c = BallPath.ControlPoint(new Vector3(0, 5, -1), new Vector3(6, 0, 3), RollDirection.EAST, GameGridDimension.Grid5x5);
        Assert.Equal(-1f, c.Z);
    }
}
