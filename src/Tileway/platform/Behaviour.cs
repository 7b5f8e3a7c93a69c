namespace Tileway.Platform;

/// <summary>
/// Per-object logic that the engine calls: Start once before its first frame, Update every
/// frame in creation order, and the lifecycle notices.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    internal bool Started { get; set; }

    /// <summary>The engine running this behaviour's scene; there from the moment it is added to an object.</summary>
    protected Engine Engine => GameObject.Scene.Engine;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) OnEnable();
            else OnDisable();
        }
    }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal Behaviour CloneBehaviour()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.Started = false;
        return copy;
    }

    /// <summary>
    /// Called on the copy once it sits on the cloned object, whose components are copies too, so that it can drop
    /// state it must not share and take its own object's components in place of the original's.
    /// </summary>
    protected internal virtual void OnCloned() { }

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The screen changed size since the last frame; a started behaviour lays its items out again.</summary>
    protected internal virtual void OnScreenResized() { }
    protected internal virtual void OnTriggerEnter(GameObject other) { }
}
