namespace Reelhouse.Engine;

/// <summary>
/// Scenes registered by name and built by their builders. A load replaces every scene but
/// the objects marked to survive, an additive load builds beside them; both take effect at
/// the end of the frame in which they were asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(string Name, bool Additive)> _pending = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("Persistent", world);
    }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }
    public IReadOnlyList<Scene> Loaded => _loaded;
    /// <summary>The scene that objects created at run time join: the first one loaded alone.</summary>
    public Scene? Active { get; private set; }
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public void Load(string name) => _pending.Add((name, false));
    public void LoadAdditive(string name) => _pending.Add((name, true));
    public bool HasPendingLoad => _pending.Count > 0;

    public Scene? Find(string name) => _loaded.Find(scene => scene.Name == name);

    internal void ApplyPending()
    {
        if (_pending.Count == 0) return;
        var requests = _pending.ToArray();
        _pending.Clear();
        foreach (var (name, additive) in requests) LoadNow(name, additive);
    }

    private void LoadNow(string name, bool additive)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Info("Scene is not registered:", name);
            return;
        }
        if (!additive)
        {
            foreach (var scene in _loaded)
            {
                foreach (var root in scene.Roots.ToArray()) _world.DestroyImmediate(root);
                scene.IsLoaded = false;
            }
            _loaded.Clear();
            Active = null;
        }
        var created = new Scene(name, _world);
        _loaded.Add(created);
        Active ??= created;
        _world.Build(created, build);
        SceneLoaded?.Invoke(created);
    }
}
