using Raylib_cs;
using Reelhouse.Desktop.Window;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Audio;

/// <summary>The sound device, when there is one: plays the world's sources and pending one-shots after each frame.</summary>
public sealed class AudioOutput : IDisposable
{
    private readonly SoundBank _bank = new();
    private readonly SourceVoices _sources;
    private readonly OneShotPlayer _oneShots;

    private AudioOutput()
    {
        _sources = new SourceVoices(_bank);
        _oneShots = new OneShotPlayer(_bank);
    }

    /// <summary>Opens the default device; null (after one log line) when there is none, and the game runs silently.</summary>
    public static AudioOutput? TryOpen()
    {
        // The libraries' own reports of a missing device would repeat the line below.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(GameWindow.LibraryLogLevel);
        if (Raylib.IsAudioDeviceReady()) return new AudioOutput();
        Log.Info("No audio device; running silently");
        return null;
    }

    /// <summary>Called after each frame, before the world clears the one-shots at the start of the next.</summary>
    public void Update(AudioMixer mixer)
    {
        _sources.Update(mixer.Sources);
        var oneShots = mixer.PendingOneShots;
        for (var i = 0; i < oneShots.Count; i++) _oneShots.Play(oneShots[i].Clip, oneShots[i].Volume);
    }

    public void Dispose()
    {
        _oneShots.Dispose();
        _sources.Dispose();
        _bank.Dispose();
        Raylib.CloseAudioDevice();
    }
}
