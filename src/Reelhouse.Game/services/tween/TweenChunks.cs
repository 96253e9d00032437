namespace Reelhouse.Game;

/// <summary>
/// An ordered, growable row of tweens stored in fixed blocks, so that growing never copies
/// the row nor leaves a discarded array behind: a tween costs one reference here.
/// </summary>
internal sealed class TweenChunks
{
    private const int Shift = 10;
    private const int ChunkSize = 1 << Shift;
    private const int Mask = ChunkSize - 1;

    private KivTween[][] _chunks = [];

    public int Count { get; private set; }

    public KivTween this[int index]
    {
        get => _chunks[index >> Shift][index & Mask];
        set => _chunks[index >> Shift][index & Mask] = value;
    }

    public void Add(KivTween tween)
    {
        var chunk = Count >> Shift;
        if (chunk == _chunks.Length) Array.Resize(ref _chunks, Math.Max(4, _chunks.Length * 2));
        _chunks[chunk] ??= new KivTween[ChunkSize];
        this[Count++] = tween;
    }

    /// <summary>Removes the tween at <paramref name="index"/>; the later ones move down one place and learn their new position.</summary>
    public void RemoveAt(int index)
    {
        for (var i = index; i < Count - 1; i++)
        {
            var next = this[i + 1];
            next.Index = i;
            this[i] = next;
        }
        Count--;
        this[Count] = null!;
    }
}
