namespace Reelhouse.Engine;

/// <summary>
/// Builds sound clips from tones, noise and envelopes, so that every sound of the game is
/// made in code. Layers are mixed additively; <see cref="Build"/> normalises the peak and
/// fades the edges so nothing clips or clicks.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;
    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    private float[] _buffer;
    private readonly Random _noise;

    public Synth(float seconds, int seed = 7)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _noise = new Random(seed);
    }

    public float Seconds => _buffer.Length / (float)SampleRate;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> lasting <paramref name="length"/> seconds whose
    /// frequency glides from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by an
    /// attack-decay envelope (attack seconds, then an exponential decay to silence).
    /// </summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float gain, Wave wave = Wave.Sine, float attack = 0.005f, float vibratoHz = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var progress = t / length;
            var hz = fromHz + (toHz - fromHz) * progress;
            if (vibratoHz > 0f) hz *= 1f + 0.01f * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            var envelope = t < attack ? t / attack : MathF.Exp(-4f * (t - attack) / Math.Max(0.001f, length - attack));
            _buffer[first + i] += gain * envelope * Sample(wave, phase);
        }
        return this;
    }

    /// <summary>Adds a chord: several tones started together.</summary>
    public Synth Chord(float start, float length, float gain, Wave wave, params float[] hz)
    {
        foreach (var frequency in hz) Tone(start, length, frequency, frequency, gain / hz.Length, wave);
        return this;
    }

    /// <summary>Adds an arpeggio: the notes one after another, each <paramref name="step"/> seconds apart.</summary>
    public Synth Arpeggio(float start, float step, float noteLength, float gain, Wave wave, params float[] hz)
    {
        for (var i = 0; i < hz.Length; i++) Tone(start + i * step, noteLength, hz[i], hz[i], gain, wave);
        return this;
    }

    /// <summary>Adds a burst of noise, low-passed by <paramref name="smoothing"/> (0: raw, towards 1: duller).</summary>
    public Synth Noise(float start, float length, float gain, float smoothing = 0.5f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var last = 0f;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var raw = (float)(_noise.NextDouble() * 2.0 - 1.0);
            last = last * smoothing + raw * (1f - smoothing);
            // A 2 ms attack: a burst that starts at full strength clicks.
            var envelope = Math.Min(1f, t / 0.002f) * MathF.Exp(-5f * t / Math.Max(0.001f, length));
            _buffer[first + i] += gain * envelope * last;
        }
        return this;
    }

    /// <summary>Normalises the peak to <paramref name="peak"/>, fades the first and last milliseconds, and makes the clip.</summary>
    public AudioClip Build(string name, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var sample in _buffer) max = Math.Max(max, MathF.Abs(sample));
        var scale = max > 0f ? peak / max : 0f;
        var fade = Math.Min(_buffer.Length / 4, SampleRate / 200);
        for (var i = 0; i < _buffer.Length; i++)
        {
            var edge = Math.Min(i, _buffer.Length - 1 - i);
            var ramp = edge < fade ? edge / (float)fade : 1f;
            _buffer[i] *= scale * ramp;
        }
        var clip = new AudioClip(name, SampleRate, _buffer);
        _buffer = Array.Empty<float>();
        return clip;
    }

    private float Sample(Wave wave, double phase)
    {
        var cycle = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * cycle),
            Wave.Square => cycle < 0.5f ? 0.7f : -0.7f,
            Wave.Triangle => 4f * MathF.Abs(cycle - 0.5f) - 1f,
            Wave.Saw => 2f * cycle - 1f,
            _ => (float)(_noise.NextDouble() * 2.0 - 1.0),
        };
    }
}
