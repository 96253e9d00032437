namespace Reelhouse.Engine;

/// <summary>
/// Plays a clip. The world keeps the playing state on its own clock, so the game behaves
/// the same with or without a sound device; the backend makes it audible.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private bool _playing;

    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Mute;
    public bool Loop;
    public bool PlayOnAwake;

    /// <summary>Rises at every Play, so the backend can tell a restart from a clip still playing.</summary>
    public int PlayVersion { get; private set; }
    public double StartedAt { get; private set; }

    public bool IsPlaying => _playing && Clip != null && (Loop || World.Time.Time - StartedAt < Clip.Length);

    public void Play()
    {
        if (Clip == null) return;
        _playing = true;
        StartedAt = World.Time.Time;
        PlayVersion++;
    }

    public void Stop() => _playing = false;

    /// <summary>Plays a clip once beside whatever this source is playing, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Mute) World.Audio.QueueOneShot(clip, Volume * volumeScale);
    }

    protected override void OnEnable()
    {
        World.Audio.Sources.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        World.Audio.Sources.Remove(this);
    }
}
