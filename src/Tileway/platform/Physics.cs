/*
 * Finds the collider under a picking ray and tells behaviours when trigger volumes start to touch.
 * Both tests work in the XY plane: Raycast reads only the ray's origin and measures depth along
 * positive Z, and Contacts compares circles. Contacts remembers touching pairs from one Step to
 * the next, so a lasting overlap is reported once.
 */
using System.Numerics;

namespace Tileway.Platform;

/// <summary>Picking along the camera's view direction; the nearest collider wins.</summary>
public static class Physics
{
    public static BoxCollider? Raycast(LoadedScene scene, Ray ray)
    {
        BoxCollider? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var obj in scene.Objects)
        {
            var collider = obj.Collider;
            if (collider is null || !collider.Enabled) continue;
            var (min, max) = collider.WorldBounds();
            if (ray.Origin.X < min.X || ray.Origin.X > max.X || ray.Origin.Y < min.Y || ray.Origin.Y > max.Y) continue;
            // Skips boxes that end behind the origin; one that reaches around it counts as
            // distance zero.
            if (max.Z < ray.Origin.Z) continue;
            var distance = MathF.Max(0f, min.Z - ray.Origin.Z);
            // Strictly less, so of two equally near colliders the one earlier in the scene's list
            // wins.
            if (distance < nearestDistance)
            {
                nearest = collider;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    /// <summary>Reports each pair of trigger volumes that has just begun to touch.</summary>
    internal sealed class Contacts
    {
        /// <summary>
        /// Pairs are ordered, (a, b) not matching (b, a); this works because the scene's list only
        /// appends and removes, which keeps two objects in the same order.
        /// </summary>
        private readonly HashSet<(GameObject, GameObject)> touching = [];
        private readonly List<(GameObject, GameObject)> started = [];
        private readonly List<TriggerVolume> volumes = [];

        public void Step(LoadedScene scene)
        {
            volumes.Clear();
            foreach (var obj in scene.Objects)
            {
                if (obj.Trigger is not null) volumes.Add(obj.Trigger);
            }
            // New pairs are collected first and notified after the loops, so handlers cannot
            // disturb the comparison.
            started.Clear();
            for (var i = 0; i < volumes.Count; i++)
            {
                for (var j = i + 1; j < volumes.Count; j++)
                {
                    var a = volumes[i];
                    var b = volumes[j];
                    var pair = (a.GameObject, b.GameObject);
                    var pa = a.GameObject.Position;
                    var pb = b.GameObject.Position;
                    var reach = a.WorldRadius + b.WorldRadius;
                    // Compares squares to avoid a root: radii 2 and 3 touch at distance 4.9 (24.01
                    // < 25) but not at exactly 5.
                    var overlap = Vector2.DistanceSquared(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y)) < reach * reach;
                    // Add returns false for a pair already known; parting removes it, so the next
                    // touch is reported again.
                    if (overlap && touching.Add(pair)) started.Add(pair);
                    else if (!overlap) touching.Remove(pair);
                }
            }
            foreach (var (a, b) in started)
            {
                Notify(a, b);
                Notify(b, a);
            }
        }

        /// <summary>
        /// Pairs that still overlap afterwards count as new in the next Step.
        /// </summary>
        public void Clear() => touching.Clear();

        private static void Notify(GameObject self, GameObject other)
        {
            foreach (var behaviour in self.Behaviours)
            {
                // Checked before each call, since an earlier handler may have destroyed this
                // object.
                if (behaviour.Enabled && !self.IsDestroyed) behaviour.OnTriggerEnter(other);
            }
        }
    }
}
