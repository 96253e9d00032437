namespace Reelhouse.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, World world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }
    public World World { get; }
    public bool IsLoaded { get; internal set; } = true;
    public List<SceneObject> Roots => _roots;

    /// <summary>Creates an object in this scene; while the scene is being built it comes to life when the build ends.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => World.CreateObjectIn(this, name, parent);

    internal void AddRoot(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    public override string ToString() => Name;
}
