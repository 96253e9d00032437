namespace Reelhouse.Engine;

/// <summary>
/// A world's own services, one slot per type. Each type gets a fixed index the first time it
/// is used, so a read is an array lookup: cheap enough for code that runs per symbol per frame.
/// </summary>
public sealed class WorldServices
{
    private static int _slotCount;
    private object?[] _slots = new object?[16];

    /// <summary>The service of type <typeparamref name="T"/>, or null when none is set.</summary>
    public T? Get<T>() where T : class
    {
        var index = Slot<T>.Index;
        return index < _slots.Length ? (T?)_slots[index] : null;
    }

    public void Set<T>(T? service) where T : class
    {
        var index = Slot<T>.Index;
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first need.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } existing) return existing;
        var made = create();
        Set(made);
        return made;
    }

    private static class Slot<T>
    {
        // Shared by every world in the process: only the index is process-wide, never a value.
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
