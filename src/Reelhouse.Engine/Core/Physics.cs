using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>Trigger notifications at every physics step, and pointer hit tests against volumes.</summary>
public sealed class Physics
{
    private readonly World _world;
    private readonly List<BoxCollider> _colliders = new();
    private readonly HashSet<long> _touching = new();
    private readonly List<long> _stale = new();
    private readonly HashSet<long> _seen = new();
    private int _triggers;

    internal Physics(World world) => _world = world;

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    internal void Add(BoxCollider collider)
    {
        _colliders.Add(collider);
        CountTriggers();
    }

    internal void Remove(BoxCollider collider)
    {
        _colliders.Remove(collider);
        CountTriggers();
    }

    /// <summary>Counts the live volumes that are triggers, again after one joins, leaves or turns.</summary>
    internal void CountTriggers()
    {
        _triggers = 0;
        foreach (var collider in _colliders)
            if (collider.IsTrigger) _triggers++;
    }

    internal void Step()
    {
        // Only a pair with a trigger in it is ever notified, so a screen of buttons alone (no
        // trigger among its volumes) looks at no pair; nothing touches any more either.
        if (_triggers == 0)
        {
            _touching.Clear();
            return;
        }
        _seen.Clear();
        for (var i = 0; i < _colliders.Count; i++)
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.SceneObject == b.SceneObject || !Overlap(a, b)) continue;
                var key = PairKey(a, b);
                _seen.Add(key);
                if (!_touching.Add(key)) continue;
                Notify(a, b);
                Notify(b, a);
            }
        _stale.Clear();
        foreach (var key in _touching)
            if (!_seen.Contains(key)) _stale.Add(key);
        foreach (var key in _stale) _touching.Remove(key);
    }

    private void Notify(BoxCollider self, BoxCollider other)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsEnabledAndActive: true } behaviour)
                _world.Guard(behaviour, b => b.RunOnTriggerEnter(other));
    }

    private static long PairKey(BoxCollider a, BoxCollider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool Overlap(BoxCollider a, BoxCollider b)
    {
        var (aMin, aMax) = a.WorldBounds;
        var (bMin, bMax) = b.WorldBounds;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    /// <summary>
    /// The nearest volume under a canvas point, seen through the cameras from the front one
    /// back: a volume is hit only through a camera whose culling mask holds its layer.
    /// </summary>
    public BoxCollider? Raycast(Vector2 canvasPoint)
    {
        var cameras = _world.UI.Cameras;
        var tried = 0;
        var lastDepth = int.MaxValue;
        while (tried < cameras.Count)
        {
            var depth = int.MinValue;
            foreach (var camera in cameras)
                if (camera.Depth < lastDepth && camera.Depth > depth) depth = camera.Depth;
            lastDepth = depth;
            foreach (var camera in cameras)
            {
                if (camera.Depth != depth) continue;
                tried++;
                var hit = RaycastThrough(camera, canvasPoint);
                if (hit != null) return hit;
            }
        }
        return null;
    }

    private BoxCollider? RaycastThrough(Camera camera, Vector2 canvasPoint)
    {
        var point = camera.CanvasToWorld(canvasPoint);
        BoxCollider? best = null;
        foreach (var collider in _colliders)
        {
            if (!camera.Sees(collider.SceneObject) || !collider.ContainsXY(point)) continue;
            if (best == null || collider.Transform.Position.Z <= best.Transform.Position.Z) best = collider;
        }
        return best;
    }
}
