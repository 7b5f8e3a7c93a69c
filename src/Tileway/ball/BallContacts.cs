using System.Numerics;

namespace Tileway.Balls;

/// <summary>
/// Which balls have just begun to touch: two balls touch while their centres, in the board's plane, are nearer
/// than their two contact radii together. A pair that begins to touch touches each other once, the lower-numbered
/// ball first; it must part before it can touch again. A crashed ball is off the board and touches nothing.
/// </summary>
public sealed class BallContacts
{
    private readonly HashSet<(int, int)> touching = [];
    private readonly List<(int, int)> started = [];

    /// <summary>A copy that goes its own way, for a copy of the round.</summary>
    public BallContacts Copy()
    {
        var copy = new BallContacts();
        copy.touching.UnionWith(touching);
        return copy;
    }

    /// <summary>Whether balls <paramref name="i"/> and <paramref name="j"/> (i below j) are touching since their last step.</summary>
    public bool AreTouching(int i, int j) => touching.Contains((i, j));

    /// <summary>Sets whether balls <paramref name="i"/> and <paramref name="j"/> (i below j) are touching, as a saved state had it.</summary>
    public void SetTouching(int i, int j, bool value)
    {
        if (value) touching.Add((i, j));
        else touching.Remove((i, j));
    }

    /// <summary>
    /// Lets every pair that began to touch since the last step touch; adds to <paramref name="finished"/> each ball
    /// that finished by it, in the order they finished.
    /// </summary>
    public void Step(Ball[] balls, float radius, List<int> finished)
    {
        started.Clear();
        var reach = radius + radius;
        for (var i = 0; i < balls.Length; i++)
        {
            for (var j = i + 1; j < balls.Length; j++)
            {
                var pair = (i, j);
                var overlap = Overlap(balls[i], balls[j], reach);
                if (overlap && touching.Add(pair)) started.Add(pair);
                else if (!overlap) touching.Remove(pair);
            }
        }

        foreach (var (i, j) in started)
        {
            if (balls[i].Touch(balls[j])) finished.Add(i);
            if (balls[j].Touch(balls[i])) finished.Add(j);
        }
    }

    private static bool Overlap(Ball a, Ball b, float reach)
    {
        if (a.crashed || b.crashed) return false;
        var pa = a.position;
        var pb = b.position;
        return Vector2.DistanceSquared(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y)) < reach * reach;
    }
}
