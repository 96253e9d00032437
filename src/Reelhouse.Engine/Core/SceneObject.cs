namespace Reelhouse.Engine;

/// <summary>
/// An object in a scene: a name, a tag, an active state, a place in the hierarchy and its
/// components. An object without a world is a template: it can be configured and
/// instantiated any number of times, but it never lives.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
    }

    /// <summary>A detached object to configure and instantiate later.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>0 to 31; a camera draws and hit-tests only the layers in its culling mask.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World? World { get; internal set; }
    public Scene? Scene { get; internal set; }
    public bool IsTemplate => World == null;
    public bool IsDestroyed { get; internal set; }
    /// <summary>True between Destroy and the end of the frame that removes it.</summary>
    public bool IsDestroying { get; internal set; }
    internal bool Dormant { get; set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node.Transform.Parent?.SceneObject)
                if (!node._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (World != null && !Dormant && wasActive != isActive) World.Lifecycle.ActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (World != null && !Dormant) World.Lifecycle.ComponentAdded(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Object '{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>Finds a descendant by name or by a path of names such as "Win/Label".</summary>
    public SceneObject? FindChild(string path)
    {
        var node = Transform;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in node.Children)
                if (child.SceneObject.Name == part) { next = child; break; }
            if (next == null) return part == path ? FindDescendant(Transform, part) : null;
            node = next;
        }
        return node.SceneObject;
    }

    private static SceneObject? FindDescendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            var deeper = FindDescendant(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public override string ToString() => Name;
}
