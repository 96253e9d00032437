using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Audio;

/// <summary>
/// One loaded sound per clip, made from its samples the first time it is needed, and the
/// aliases that let the same clip play several times at once.
/// </summary>
public sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);

    /// <summary>A new alias of the clip's sound (released with <see cref="Release"/>); false for an empty clip.</summary>
    public bool TryCreateVoice(AudioClip clip, out Sound voice)
    {
        voice = default;
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        if (sound.FrameCount == 0) return false;
        voice = Raylib.LoadSoundAlias(sound);
        return true;
    }

    public static void Release(Sound voice)
    {
        Raylib.StopSound(voice);
        Raylib.UnloadSoundAlias(voice);
    }

    private static Sound Load(AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return default;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The sound gets its own copy of the samples, converted to the device's format.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            if (sound.FrameCount > 0) Raylib.UnloadSound(sound);
        _sounds.Clear();
    }
}
