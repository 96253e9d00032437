using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Audio;

/// <summary>Plays one-shot sounds on per-clip pools of voices, so that a clip can overlap itself.</summary>
public sealed class OneShotPlayer(SoundBank bank) : IDisposable
{
    public const int MaxVoicesPerClip = 8;
    private readonly Dictionary<AudioClip, List<Sound>> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, int> _nextSteal = new(ReferenceEqualityComparer.Instance);

    public void Play(AudioClip clip, float volume)
    {
        if (!_pools.TryGetValue(clip, out var pool))
        {
            pool = new List<Sound>(MaxVoicesPerClip);
            _pools[clip] = pool;
        }
        if (!TryFindVoice(clip, pool, out var voice)) return;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>A silent voice of the pool, a new one while the pool is small, else the one that has played longest.</summary>
    private bool TryFindVoice(AudioClip clip, List<Sound> pool, out Sound voice)
    {
        foreach (var candidate in pool)
        {
            if (Raylib.IsSoundPlaying(candidate)) continue;
            voice = candidate;
            return true;
        }
        if (pool.Count < MaxVoicesPerClip)
        {
            if (!bank.TryCreateVoice(clip, out voice)) return false;
            pool.Add(voice);
            return true;
        }
        var steal = _nextSteal.GetValueOrDefault(clip);
        _nextSteal[clip] = (steal + 1) % pool.Count;
        voice = pool[steal];
        Raylib.StopSound(voice);
        return true;
    }

    public void Dispose()
    {
        foreach (var pool in _pools.Values)
            foreach (var voice in pool) SoundBank.Release(voice);
        _pools.Clear();
    }
}
