namespace Reelhouse.Game;

/// <summary>
/// An ordered, growable row stored in fixed blocks, so that growing never copies the row nor
/// leaves a discarded array behind, and a reference to an element stays good while the row grows.
/// </summary>
internal sealed class Chunks<T>
{
    private const int Shift = 10;
    private const int ChunkSize = 1 << Shift;
    private const int Mask = ChunkSize - 1;

    private T[][] _chunks = [];

    public int Count { get; private set; }

    public T this[int index]
    {
        get => _chunks[index >> Shift][index & Mask];
        set => _chunks[index >> Shift][index & Mask] = value;
    }

    /// <summary>
    /// The element itself, for rows of structs; a row of references reads through the indexer,
    /// which needs no check of the array's element type.
    /// </summary>
    public ref T At(int index) => ref _chunks[index >> Shift][index & Mask];

    /// <summary>The block that holds <paramref name="index"/>, and the index's place in it.</summary>
    public T[] BlockOf(int index, out int offset)
    {
        offset = index & Mask;
        return _chunks[index >> Shift];
    }

    public void Add(in T item)
    {
        var chunk = Count >> Shift;
        if (chunk == _chunks.Length) Array.Resize(ref _chunks, Math.Max(4, _chunks.Length * 2));
        _chunks[chunk] ??= new T[ChunkSize];
        this[Count++] = item;
    }

    /// <summary>Removes the element at <paramref name="index"/>; the later ones move down one place.</summary>
    public void RemoveAt(int index)
    {
        for (var i = index; i < Count - 1; i++) this[i] = this[i + 1];
        Count--;
        this[Count] = default!;
    }
}
