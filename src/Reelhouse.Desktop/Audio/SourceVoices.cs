using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Audio;

/// <summary>
/// Makes the world's audio sources audible: each playing source gets a voice of its clip,
/// started again whenever the source is played again, replayed at its end while the source
/// loops, and stopped when the source stops or goes away.
/// </summary>
public sealed class SourceVoices(SoundBank bank) : IDisposable
{
    private readonly Dictionary<AudioSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private int _frame;

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        _frame++;
        for (var i = 0; i < sources.Count; i++) Update(sources[i]);
        foreach (var (source, voice) in _voices)
            if (voice.SeenInFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            SoundBank.Release(_voices[source].Sound);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private void Update(AudioSource source)
    {
        var playing = source.IsPlaying;
        if (!_voices.TryGetValue(source, out var voice))
        {
            if (!playing || source.Clip == null || !bank.TryCreateVoice(source.Clip, out var sound)) return;
            voice = new SourceVoice(source.Clip, sound);
            _voices[source] = voice;
        }
        voice.SeenInFrame = _frame;
        if (playing && source.Clip != voice.Clip)
        {
            SoundBank.Release(voice.Sound);
            _voices.Remove(source);
            Update(source);
            return;
        }
        Raylib.SetSoundVolume(voice.Sound, source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f));
        var sounding = Raylib.IsSoundPlaying(voice.Sound);
        if (playing && source.PlayVersion != voice.PlayVersion)
        {
            voice.PlayVersion = source.PlayVersion;
            Raylib.PlaySound(voice.Sound);
        }
        else if (playing && source.Loop && !sounding) Raylib.PlaySound(voice.Sound);
        else if (!playing && sounding) Raylib.StopSound(voice.Sound);
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) SoundBank.Release(voice.Sound);
        _voices.Clear();
    }
}
