namespace Tileway.Platform;

/// <summary>
/// A circle in the board's plane that reports when it starts touching another trigger volume.
/// Its radius is in object space and grows with the object's scale.
/// </summary>
public sealed class TriggerVolume
{
    internal TriggerVolume(GameObject owner, float radius)
    {
        GameObject = owner;
        Radius = radius;
    }

    public GameObject GameObject { get; }
    public float Radius { get; set; }

    public float WorldRadius
    {
        get
        {
            var scale = GameObject.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    internal TriggerVolume CloneFor(GameObject owner) => new(owner, Radius);
}
