using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Audio;

/// <summary>The voice an audio source plays on, and which of the source's plays it has started.</summary>
public sealed class SourceVoice(AudioClip clip, Sound sound)
{
    public AudioClip Clip { get; } = clip;
    public Sound Sound { get; } = sound;
    public int PlayVersion { get; set; } = -1;
    public int SeenInFrame { get; set; }
}
