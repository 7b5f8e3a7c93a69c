using System.Numerics;
using Tileway.Board;

namespace Tileway.Balls;

/// <summary>The shape of a ball's path through a curved tile.</summary>
public static class BallPath
{
    /// <summary>
    /// The point at <paramref name="t"/> of a bend from <paramref name="from"/> to <paramref name="to"/>,
    /// leaving in <paramref name="exitDirection"/>. The outer interpolation runs from the moving inner point
    /// to the end itself, so the path bows towards the tile's corner rather than tracing a usual quadratic.
    /// </summary>
    public static Vector3 BendPoint(Vector3 from, Vector3 to, RollDirection exitDirection, GameGridDimension grid, float t)
    {
        var control = ControlPoint(from, to, exitDirection, grid);
        return Vector3.Lerp(Vector3.Lerp(from, control, t), to, t);
    }

    public static Vector3 ControlPoint(Vector3 from, Vector3 to, RollDirection exitDirection, GameGridDimension grid)
    {
        var midX = (from.X + to.X) * 0.5f;
        var midY = (from.Y + to.Y) * 0.5f;
        var (a, b) = BendOffsets(grid);
        float x, y;
        if (exitDirection is RollDirection.EAST or RollDirection.WEST)
        {
            x = to.X > from.X ? midX - a : midX + a;
            y = to.Y < from.Y ? midY - b : midY + b;
        }
        else
        {
            x = to.X > from.X ? midX + b : midX - b;
            y = to.Y < from.Y ? midY + a : midY - a;
        }
        return new Vector3(x, y, from.Z);
    }

    private static (float A, float B) BendOffsets(GameGridDimension grid) => grid switch
    {
        GameGridDimension.Grid5x5 => (10.0f, 1.5f),
        GameGridDimension.Grid6x6 => (7.0f, 1.5f),
        _ => (10.0f, 3.5f),
    };
}
