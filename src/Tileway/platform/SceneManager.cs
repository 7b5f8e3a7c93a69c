namespace Tileway.Platform;

/// <summary>
/// Scenes registered by index and built by content code. A load requested during a frame
/// happens at the end of that frame: the current scene is unloaded, the new one built.
/// </summary>
public sealed class SceneManager(Engine engine)
{
    private readonly Dictionary<int, (string Name, Action<LoadedScene> Build)> registry = [];
    private int? pendingLoad;

    public LoadedScene? Current { get; private set; }
    public int LoadCount { get; private set; }
    public bool HasPendingLoad => pendingLoad.HasValue;

    public void Register(int index, string name, Action<LoadedScene> build) => registry[index] = (name, build);

    public void LoadScene(int index)
    {
        if (!registry.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene is registered at index {index}.");
        pendingLoad = index;
    }

    internal void PerformPendingLoad()
    {
        if (pendingLoad is not { } index) return;
        pendingLoad = null;
        Current?.Unload();
        var (name, build) = registry[index];
        var scene = new LoadedScene(engine, index, name);
        Current = scene;
        LoadCount++;
        build(scene);
    }

    internal void UnloadCurrent()
    {
        Current?.Unload();
        Current = null;
    }
}
