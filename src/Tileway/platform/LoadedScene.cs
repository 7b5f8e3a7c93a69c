using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// The objects of one loaded scene, the behaviours in creation order, its timers, and the
/// textures and materials its objects show, which are released with it.
/// </summary>
public sealed class LoadedScene
{
    private readonly List<GameObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<RepeatingTimer> timers = [];
    private readonly List<Material> materials = [];
    private readonly List<Texture> textures = [];

    internal LoadedScene(Engine engine, int index, string name)
    {
        Engine = engine;
        Index = index;
        Name = name;
    }

    /// <summary>The engine that runs this scene, and so every behaviour on it.</summary>
    public Engine Engine { get; }
    public int Index { get; }
    public string Name { get; }
    public Camera? MainCamera { get; set; }
    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public GameObject CreateObject(string name, GameObject? parent = null, Vector3? localPosition = null)
    {
        var obj = new GameObject(this, name);
        objects.Add(obj);
        // The parent comes first and the position last, so localPosition is measured from the new
        // parent and is not altered by the attaching.
        if (parent is not null) obj.SetParent(parent, keepWorldPosition: false);
        if (localPosition is { } p) obj.LocalPosition = p;
        return obj;
    }

    /// <summary>A clone of <paramref name="template"/> placed at a world position.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = template.Clone();
        copy.Position = position;
        copy.LocalRotation = rotation;
        return copy;
    }

    /// <summary>
    /// Searches in list order with an exact, case-sensitive match; of several objects with one name
    /// the first wins.
    /// </summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name) return obj;
        }
        return null;
    }

    public GameObject Require(string name) => Find(name) ?? throw new InvalidOperationException($"Scene {Name} has no object named {name}.");

    public void Destroy(GameObject obj)
    {
        // Children go first, from a snapshot, because each child's own Destroy detaches it from
        // this object while the loop runs.
        foreach (var child in obj.Children.ToArray()) Destroy(child);
        foreach (var b in obj.Behaviours)
        {
            if (b.Enabled) b.OnDisable();
            b.OnDestroy();
            behaviours.Remove(b);
        }
        obj.Audio?.Stop();
        obj.SetParent(null, keepWorldPosition: false);
        // Set only after the behaviours' hooks have run, so during OnDisable and OnDestroy the
        // object is still listed, attached to its parent and not yet marked.
        obj.IsDestroyed = true;
        objects.Remove(obj);
    }

    public RepeatingTimer InvokeRepeating(Action action, float delay, float interval)
    {
        var timer = new RepeatingTimer(action, delay, interval);
        timers.Add(timer);
        return timer;
    }

    internal void Register(Behaviour behaviour) => behaviours.Add(behaviour);
    /// <summary>A material an object of this scene shows, with its texture, is the scene's from then on.</summary>
    internal void Track(Material material)
    {
        if (material.MainTexture is { } texture) Track(texture);
        if (!material.TakeOwner(Engine.Resources)) return;
        materials.Add(material);
    }

    internal void Track(Texture texture)
    {
        if (texture.TakeOwner(Engine.Resources)) textures.Add(texture);
    }

    internal void AdvanceTimers(float deltaTime)
    {
        // Count is read again on every turn, so a timer added during the loop is advanced in the
        // same pass; cancelled ones leave only afterwards, which keeps the indices steady.
        for (var i = 0; i < timers.Count; i++) timers[i].Advance(deltaTime);
        timers.RemoveAll(static t => t.IsCancelled);
    }

    internal void AdvanceParticles(float deltaTime)
    {
        foreach (var obj in objects) obj.Emitter?.Update(deltaTime);
    }

    /// <summary>Disables and destroys every behaviour, stops the sounds and releases the resources.</summary>
    internal void Unload()
    {
        foreach (var b in behaviours)
        {
            if (b.Enabled) b.OnDisable();
        }
        // A second pass, so that every enabled behaviour has been disabled before the first one is
        // destroyed.
        foreach (var b in behaviours) b.OnDestroy();
        foreach (var obj in objects)
        {
            obj.Audio?.Stop();
            obj.IsDestroyed = true;
        }
        // Released after the hooks, which may still use them; a material already released by hand
        // is not counted twice, as its Release then returns at once.
        foreach (var m in materials) m.Release();
        foreach (var t in textures) t.Release();
        timers.Clear();
        behaviours.Clear();
        objects.Clear();
        materials.Clear();
        textures.Clear();
    }
}
