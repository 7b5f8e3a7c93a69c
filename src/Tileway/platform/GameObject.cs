/*
 * Builds the scene's tree of objects, each with a local transform, one slot per component kind and
 * a list of behaviours. World values are worked out by walking up the parents at each read, so
 * moving a parent moves everything below it with nothing to update. Adding a component to a filled
 * slot replaces the reference, while behaviours accumulate and are also registered with the scene.
 * Cloning rebuilds the whole subtree through these same paths.
 */
using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// A scene object: name, tag, a transform (local to its parent) and components.
/// <see cref="Position"/> is the world position, as the game's rules read and write it.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = [];
    private readonly List<Behaviour> behaviours = [];
    private GameObject? parent;

    internal GameObject(LoadedScene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public LoadedScene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public bool IsDestroyed { get; internal set; }

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public MeshRenderer? Renderer { get; private set; }
    public TextMesh? Text { get; private set; }
    public BoxCollider? Collider { get; private set; }
    public TriggerVolume? Trigger { get; private set; }
    public ParticleEmitter? Emitter { get; private set; }
    public AudioSource? Audio { get; private set; }

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public Matrix4x4 WorldMatrix
    {
        get
        {
            // System.Numerics multiplies row vectors from the left, so this scales first, then
            // rotates, then moves; another order would let the scale or rotation distort the
            // offset.
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return parent is null ? local : local * parent.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get => parent is null ? LocalPosition : Vector3.Transform(LocalPosition, parent.WorldMatrix);
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's transform: under an unrotated parent at x = 10 with scale 2,
            // world x = 14 is stored as local x = 2.
            Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation => parent is null ? LocalRotation : LocalRotation * parent.Rotation;

    /// <summary>The world scale along each axis, ignoring rotation.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : LocalScale * parent.LossyScale;

    public void SetParent(GameObject? newParent, bool keepWorldPosition = true)
    {
        // Must be read before the parent changes, since the getter goes through it. Only the
        // position is restored below; local rotation and scale stay as they are, so the world ones
        // may change. A null parent makes the object a root.
        var world = Position;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPosition) Position = world;
    }

    public GameObject? FindChild(string name)
    {
        // Depth first: a child's whole subtree is searched before its next sibling. The object
        // itself is not tested.
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public MeshRenderer AddRenderer(Mesh mesh, Material material) => Renderer = new MeshRenderer(this, mesh, material);

    public TextMesh AddText(string text, float size, Color color, TextAlignment alignment = TextAlignment.Center) =>
        Text = new TextMesh(this) { Content = text, Size = size, Color = color, Alignment = alignment };

    public BoxCollider AddCollider(Vector3 center, Vector3 size) => Collider = new BoxCollider(this, center, size);

    /// <summary>A box collider that fits the renderer's mesh.</summary>
    public BoxCollider AddColliderFromMesh()
    {
        var mesh = Renderer?.Mesh ?? throw new InvalidOperationException($"{Name} has no mesh to fit a collider to.");
        var (min, max) = mesh.Bounds();
        // Centre and size come from the mesh's extremes: x from -1 to 3 gives centre 1 and size 4.
        return AddCollider((min + max) / 2f, max - min);
    }

    public TriggerVolume AddTrigger(float radius) => Trigger = new TriggerVolume(this, radius);

    public ParticleEmitter AddEmitter(ParticleEmitter emitter)
    {
        emitter.Attach(this);
        return Emitter = emitter;
    }

    public AudioSource AddAudio(AudioClip? clip) => Audio = new AudioSource(this, clip);

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        // The owner is set before registering, so the scene receives a behaviour that already
        // knows its object.
        behaviour.Attach(this);
        behaviours.Add(behaviour);
        Scene.Register(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : Behaviour
    {
        // The first match in order of adding wins, and a derived type counts as a match.
        foreach (var b in behaviours)
        {
            if (b is T match) return match;
        }
        return null;
    }

    /// <summary>A copy with every component and child, added to the same scene.</summary>
    public GameObject Clone(GameObject? newParent = null)
    {
        var copy = Scene.CreateObject(Name + "(Clone)");
        copy.Tag = Tag;
        copy.LocalPosition = LocalPosition;
        copy.LocalRotation = LocalRotation;
        copy.LocalScale = LocalScale;
        // With no parent given, the copy becomes a sibling of the original. The local transform
        // copied above is kept, so under a different parent the copy lands elsewhere in the world.
        if (newParent is not null) copy.SetParent(newParent, keepWorldPosition: false);
        else if (parent is not null) copy.SetParent(parent, keepWorldPosition: false);
        copy.Renderer = Renderer?.CloneFor(copy);
        copy.Text = Text?.CloneFor(copy);
        copy.Collider = Collider?.CloneFor(copy);
        copy.Trigger = Trigger?.CloneFor(copy);
        copy.Emitter = Emitter?.CloneFor(copy);
        copy.Audio = Audio?.CloneFor(copy);
        // Nested copies get the "(Clone)" suffix too, so a search by a child's old name misses
        // them.
        foreach (var child in children) child.Clone(copy);
        // Behaviours come last so that OnCloned finds the copied components and children in place;
        // of the behaviours, it sees those copied before it but not later ones.
        foreach (var b in behaviours) copy.AddBehaviour(b.CloneBehaviour()).OnCloned();
        return copy;
    }

    public override string ToString() => Name;
}
