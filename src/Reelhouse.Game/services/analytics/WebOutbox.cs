namespace Reelhouse.Game;

/// <summary>Hits waiting to be sent, at most <see cref="Capacity"/>: when full, the oldest gives way to the newest.</summary>
public sealed class WebOutbox
{
    public const int DefaultCapacity = 100;
    private readonly Queue<string> _hits = new();

    public WebOutbox(int capacity = DefaultCapacity) => Capacity = capacity;

    public int Capacity { get; }
    public int Count => _hits.Count;
    /// <summary>Hits dropped because the outbox was full.</summary>
    public int Dropped { get; private set; }

    public void Add(string hit)
    {
        if (_hits.Count >= Capacity)
        {
            _hits.Dequeue();
            Dropped++;
        }
        _hits.Enqueue(hit);
    }

    /// <summary>Takes every waiting hit, oldest first.</summary>
    public string[] TakeAll()
    {
        var all = _hits.ToArray();
        _hits.Clear();
        return all;
    }

    public IEnumerable<string> Waiting => _hits;
}
