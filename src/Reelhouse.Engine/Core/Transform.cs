using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied Z, then X, then Y) and scale of an
/// object relative to its parent. User-interface elements also carry a rectangle size and
/// pivot in canvas units.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    public Vector3 LocalEulerAngles { get; set; }

    /// <summary>Rectangle size of a user-interface element, in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>The point of the rectangle that sits at the position: (0,0) bottom left, (1,1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Quaternion LocalRotation => EulerToQuaternion(LocalEulerAngles);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>The scale of the whole chain of parents times this one (ignoring rotation).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    public Transform? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.Roots.IndexOf(SceneObject) ?? 0;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a root of its scene).</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var node = parent; node != null; node = node.Parent)
            if (node == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var world = Position;
        var wasActive = SceneObject.ActiveInHierarchy;
        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        else SceneObject.Scene?.AddRoot(SceneObject);
        if (keepWorldPosition) Position = world;
        var isActive = SceneObject.ActiveInHierarchy;
        if (SceneObject.World != null && !SceneObject.Dormant && wasActive != isActive)
            SceneObject.World.Lifecycle.ActiveChanged(SceneObject, isActive);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        SceneObject.Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = null;
    }

    public static Quaternion EulerToQuaternion(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRadians);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRadians);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRadians);
        return z * x * y;
    }

    public override string ToString() => SceneObject.Name;
}
