using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied Z, then X, then Y) and scale of an
/// object relative to its parent. User-interface elements also carry a rectangle size and
/// pivot in canvas units. The matrices worked out from them are kept until something they
/// were made from changes (here or in a parent), so a spinning reel's symbols, which read and
/// set their world positions every frame under parents that stay put, work them out once.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEulerAngles;
    private Matrix4x4 _scaleRotation;
    private bool _scaleRotationKnown;
    // Moves with every change of the local position, scale or angles, and of the parent.
    private long _localVersion;
    // The world matrix, with what it was made from; its stamp moves whenever it is made anew.
    private Matrix4x4 _world;
    private long _worldStamp;
    private long _worldLocalVersion = -1;
    private long _worldParentStamp;
    private Transform? _parent;
    private Matrix4x4 _worldInverse;
    private long _worldInverseStamp;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            _localVersion++;
        }
    }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _scaleRotationKnown = false;
            _localVersion++;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            _scaleRotationKnown = false;
            _localVersion++;
        }
    }

    /// <summary>Rectangle size of a user-interface element, in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>The point of the rectangle that sits at the position: (0,0) bottom left, (1,1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Quaternion LocalRotation => EulerToQuaternion(LocalEulerAngles);

    /// <summary>Scale, then rotation, then translation; the first two are kept while a position alone changes.</summary>
    public Matrix4x4 LocalMatrix => ScaleRotation * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            WorldStamp();
            return _world;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, Parent.WorldInverse);
        }
    }

    private Matrix4x4 ScaleRotation
    {
        get
        {
            if (_scaleRotationKnown) return _scaleRotation;
            _scaleRotation = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            _scaleRotationKnown = true;
            return _scaleRotation;
        }
    }

    /// <summary>
    /// Brings the world matrix up to date and returns its stamp. Checking the chain of parents
    /// costs a comparison each; only a link whose own values or parent changed multiplies again.
    /// </summary>
    private long WorldStamp()
    {
        var parent = Parent;
        var parentStamp = parent?.WorldStamp() ?? 0;
        if (_worldLocalVersion == _localVersion && _worldParentStamp == parentStamp) return _worldStamp;
        _world = parent == null ? LocalMatrix : LocalMatrix * parent._world;
        _worldLocalVersion = _localVersion;
        _worldParentStamp = parentStamp;
        return ++_worldStamp;
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/> (not a number throughout where it has none), for setting a child's world position.</summary>
    private Matrix4x4 WorldInverse
    {
        get
        {
            var stamp = WorldStamp();
            if (_worldInverseStamp == stamp) return _worldInverse;
            Matrix4x4.Invert(_world, out _worldInverse);
            _worldInverseStamp = stamp;
            return _worldInverse;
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
