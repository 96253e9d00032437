using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>
/// A box volume for pointer hit tests and trigger notifications. When two volumes start to
/// overlap and one of them is a trigger, both objects' behaviours hear OnTriggerEnter.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    private static int _nextId;

    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // A live volume is counted again now; any other is counted when it joins the physics.
            if (IsEnabledAndActive) World.Physics.CountTriggers();
        }
    }

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    /// <summary>The axis-aligned world box that holds the volume.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var matrix = Transform.LocalToWorld;
            var half = Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                var world = Vector3.Transform(local, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            return (min, max);
        }
    }

    /// <summary>Whether a world point, seen along the z axis, falls inside the volume.</summary>
    public bool ContainsXY(Vector3 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(worldPoint.X, worldPoint.Y, Transform.Position.Z), inverse) - Center;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
