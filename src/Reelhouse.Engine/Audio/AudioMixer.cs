namespace Reelhouse.Engine;

/// <summary>The live audio sources and the one-shot sounds waiting for the backend to play them.</summary>
public sealed class AudioMixer
{
    private readonly List<(AudioClip Clip, float Volume)> _oneShots = new();

    public List<AudioSource> Sources { get; } = new();
    public IReadOnlyList<(AudioClip Clip, float Volume)> PendingOneShots => _oneShots;
    /// <summary>Every one-shot ever queued, for tests and the headless summary.</summary>
    public int OneShotCount { get; private set; }

    internal void QueueOneShot(AudioClip clip, float volume)
    {
        OneShotCount++;
        if (_oneShots.Count < 64) _oneShots.Add((clip, volume));
    }

    /// <summary>Called by the backend once it has started the pending one-shots.</summary>
    public void ClearOneShots() => _oneShots.Clear();
}
