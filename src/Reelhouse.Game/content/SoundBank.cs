/*
 * Synthesises every named clip in memory and hands them out by name. The first use of Get or Names
 * runs Build, which describes each sound as a chain of tones, noise bursts, arpeggios and chords
 * on a Synth and turns it into an AudioClip; later calls only look up the finished dictionary.
 * Longer or repeated patterns have their own helper methods, which return a Synth that Build's
 * local Add then renders. Times and lengths are in seconds and pitches in Hz.
 */
using Reelhouse.Engine;
using W = Reelhouse.Engine.Synth.Wave;

namespace Reelhouse.Game.Content;

/// <summary>
/// Every sound of the game, synthesised once per process and shared by all scenes. Each
/// has a character that fits its use: short clicks for taps, a whirring loop for the reels,
/// rising arpeggios and chords for wins, a falling tone for a loss.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Lazy runs Build once even when several threads ask at the same moment. If Build throws, the
    /// exception is cached and thrown again on each later access.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(Build);

    // Notes in Hz, named for readability of the melodies below.
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, B4 = 493.88f;
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880.00f, C6 = 1046.50f, E6 = 1318.51f;

    /// <summary>
    /// Names are matched exactly, including case, and an unknown one throws instead of giving
    /// silence, so a mistyped name shows up at its first use.
    /// </summary>
    public static AudioClip Get(string name) =>
        Clips.Value.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException("No sound named " + name);

    /// <summary>
    /// Reading the names also synthesises all the clips when nothing has asked for one yet.
    /// </summary>
    public static IEnumerable<string> Names => Clips.Value.Keys;

    private static Dictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>();
        // The indexer overwrites, so a name added twice keeps only the later sound, without an
        // error.
        void Add(string name, Synth synth, float peak = 0.8f) => clips[name] = synth.Build(name, peak);

        Add("buttonTap", new Synth(0.09f).Tone(0, 0.08f, 1400, 900, 1f, W.Triangle, 0.002f).Noise(0, 0.02f, 0.3f, 0.2f), 0.6f);
        Add("spin", SpinLoop());
        Add("reelStop", new Synth(0.22f).Tone(0, 0.2f, 180, 70, 1f, W.Sine, 0.002f).Noise(0, 0.06f, 0.6f, 0.6f), 0.7f);
        Add("scatter", new Synth(0.9f).Arpeggio(0, 0.07f, 0.5f, 0.6f, W.Sine, E5, G5, C6, E6).Tone(0, 0.9f, 2093, 2093, 0.15f, W.Sine, 0.01f, 7f));
        Add("freeSpin", new Synth(1.6f).Arpeggio(0, 0.09f, 0.6f, 0.5f, W.Triangle, C5, E5, G5, C6, G5, C6, E6).Chord(0.7f, 0.9f, 0.7f, W.Sine, C5, E5, G5));
        Add("bigWin", Fanfare(1.8f, C5, E5, G5, C6));
        Add("bonusRound", new Synth(1.4f).Arpeggio(0, 0.12f, 0.5f, 0.5f, W.Square, G4, C5, E5, G5, C6).Chord(0.6f, 0.8f, 0.6f, W.Triangle, C5, G5, C6));
        Add("win", new Synth(0.7f).Arpeggio(0, 0.08f, 0.4f, 0.6f, W.Triangle, C5, E5, G5));
        // The second glide starts at 0.3 s, while the first lasts until 0.35 s, so the two overlap
        // briefly; it ends at 0.8 s, exactly the length of the clip.
        Add("lose", new Synth(0.8f).Tone(0, 0.35f, G4, E4, 0.6f, W.Triangle).Tone(0.3f, 0.5f, E4, C4, 0.6f, W.Triangle), 0.6f);
        Add("multiplierWin", new Synth(1.0f).Arpeggio(0, 0.06f, 0.45f, 0.5f, W.Square, C5, D5, E5, G5, A5, C6), 0.7f);
        // Doubling a frequency raises it an octave: B4 * 2 is 987.76 Hz and D5 * 2 is 1174.66 Hz,
        // notes that have no constant above.
        Add("above2XMultiplierWin", Fanfare(1.3f, D5, G5, B4 * 2, D5 * 2));
        Add("bonusPopup", new Synth(1.2f).Chord(0, 1.1f, 0.8f, W.Triangle, G4, C5, E5).Arpeggio(0.1f, 0.1f, 0.5f, 0.3f, W.Sine, C6, E6, C6, E6));
        Add("magicSpin", new Synth(1.0f).Tone(0, 1.0f, 300, 1800, 0.6f, W.Sine, 0.05f, 9f).Noise(0, 0.8f, 0.15f, 0.9f));
        Add("levelUp", new Synth(1.4f).Arpeggio(0, 0.1f, 0.5f, 0.55f, W.Triangle, C5, E5, G5, C6).Chord(0.45f, 0.9f, 0.6f, W.Sine, C5, G5, E6));
        Add("maxLines", new Synth(0.35f).Arpeggio(0, 0.05f, 0.2f, 0.6f, W.Square, C5, E5, G5, C6), 0.6f);
        Add("dailyReward", new Synth(1.5f).Arpeggio(0, 0.08f, 0.5f, 0.45f, W.Sine, G5, E5, C6, G5, E6).Noise(0, 1.2f, 0.05f, 0.95f));
        Add("specialPopup", Fanfare(1.5f, F4, A4, C5, F4 * 2));
        Add("jackpotPopup", Jackpot());
        Add("singleLine", new Synth(0.18f).Tone(0, 0.16f, A5, A5, 0.8f, W.Sine, 0.003f), 0.5f);
        Add("instructionChange", new Synth(0.25f).Tone(0, 0.12f, E5, E5, 0.6f, W.Sine).Tone(0.1f, 0.14f, A5, A5, 0.6f, W.Sine), 0.5f);
        Add("ladderWalk", LadderSteps());
        Add("ladderStop", new Synth(0.3f).Tone(0, 0.25f, 320, 110, 0.9f, W.Triangle, 0.002f).Noise(0, 0.05f, 0.4f, 0.5f), 0.7f);
        Add("cash", Cash());
        Add("trailStart", new Synth(0.12f).Tone(0, 0.1f, 600, 900, 0.6f, W.Sine, 0.003f), 0.4f);
        Add("capture", new Synth(0.7f).Tone(0, 0.35f, 300, 1200, 0.5f, W.Triangle, 0.01f).Arpeggio(0.25f, 0.07f, 0.35f, 0.45f, W.Sine, G5, C6, E6));
        Add("fieldCleared", Fanfare(1.6f, G4, C5, E5, G5));
        Add("musicGamePlay", Music(new[] { C4, E4, G4, A4, G4, E4, D4, G4 }, 0.42f));
        Add("musicMenu", Music(new[] { A4, C5, E5, D5, C5, A4, G4, C5 }, 0.5f));
        return clips;
    }

    /// <summary>A steady mechanical whirr that loops while the reels turn.</summary>
    private static Synth SpinLoop()
    {
        var synth = new Synth(1.2f);
        // Twelve bursts 0.1 s apart fill the 1.2 s exactly. The last starts at 1.1 s and its noise
        // ends at 1.18 s, so the beat stays even when the clip starts over; change the count and
        // the length together.
        for (var i = 0; i < 12; i++) synth.Noise(i * 0.1f, 0.08f, 0.5f, 0.35f).Tone(i * 0.1f, 0.06f, 240, 200, 0.35f, W.Triangle, 0.002f);
        return synth;
    }

    /// <summary>Light wooden taps, ten a second, that loop while the ladder's cursor walks.</summary>
    private static Synth LadderSteps()
    {
        var synth = new Synth(0.8f);
        // Taps alternate between 880 and 740 Hz, each gliding to 520. Eight is an even count, so
        // the loop goes from a 740 tap back to an 880 one and the alternation holds across the
        // seam.
        for (var i = 0; i < 8; i++) synth.Tone(i * 0.1f, 0.05f, i % 2 == 0 ? 880 : 740, 520, 0.5f, W.Triangle, 0.001f).Noise(i * 0.1f, 0.015f, 0.2f, 0.3f);
        return synth;
    }

    /// <summary>A till's ring: a bright bell over a rattle of coins.</summary>
    private static Synth Cash()
    {
        var synth = new Synth(1.1f).Tone(0, 0.9f, 2637, 2637, 0.35f, W.Sine, 0.002f, 5f).Tone(0.02f, 0.8f, 3520, 3520, 0.2f, W.Sine, 0.002f);
        // Each coin starts 0.045 s later and 120 Hz lower than the one before. The tenth starts at
        // 0.485 s on 3120 Hz, still just above the 3000 Hz that every coin falls to.
        for (var i = 0; i < 10; i++) synth.Tone(0.08f + i * 0.045f, 0.06f, 4200 - i * 120, 3000, 0.12f, W.Triangle, 0.001f).Noise(0.08f + i * 0.045f, 0.02f, 0.1f, 0.4f);
        return synth;
    }

    /// <summary>
    /// Plays a, b and c 0.11 s apart, then at 0.33 s, where a fourth note would fall, brings in a
    /// chord of a, c and d with a quiet shimmer an octave above d. Chord and shimmer last for the
    /// remaining time, so seconds must be greater than 0.33; at 1.8 they sound for 1.47 s.
    /// </summary>
    private static Synth Fanfare(float seconds, float a, float b, float c, float d) => new Synth(seconds)
        .Arpeggio(0, 0.11f, 0.35f, 0.5f, W.Square, a, b, c)
        .Chord(0.33f, seconds - 0.33f, 0.8f, W.Triangle, a, c, d)
        .Tone(0.33f, seconds - 0.33f, d * 2, d * 2, 0.12f, W.Sine, 0.02f, 6f);

    /// <summary>
    /// Layers a sparkle, an arpeggio and a closing chord. The sparkle's start pitch cycles through
    /// 1800, 2020, 2240 and 2460 Hz and its last tone ends at 1.3 s, under the chord, which runs
    /// from 0.9 s to the clip's end at 2.6 s.
    /// </summary>
    private static Synth Jackpot()
    {
        var synth = new Synth(2.6f);
        for (var i = 0; i < 16; i++) synth.Tone(i * 0.07f, 0.25f, 1800 + (i % 4) * 220, 1500, 0.18f, W.Sine, 0.002f);
        return synth.Arpeggio(0.2f, 0.12f, 0.5f, 0.45f, W.Square, C5, E5, G5, C6, E6).Chord(0.9f, 1.7f, 0.8f, W.Triangle, C5, G5, C6, E6);
    }

    /// <summary>A gentle looping bass-and-bell tune.</summary>
    private static Synth Music(float[] notes, float beat)
    {
        // One beat per note sets the loop's length: eight notes at 0.42 s give 3.36 s.
        var synth = new Synth(notes.Length * beat);
        for (var i = 0; i < notes.Length; i++)
        {
            // The bass plays an octave below the written note and stops at 95% of the beat,
            // leaving a small gap before the next.
            synth.Tone(i * beat, beat * 0.95f, notes[i] / 2, notes[i] / 2, 0.5f, W.Triangle, 0.01f);
            // Bells sound on every other note, an octave up, and last 1.6 beats, ending before the
            // next bell two beats later. With an even number of notes the last one also ends
            // inside the clip; an odd number would put a bell on the final beat, running 0.6 beats
            // past the end.
            if (i % 2 == 0) synth.Tone(i * beat, beat * 1.6f, notes[i] * 2, notes[i] * 2, 0.18f, W.Sine, 0.005f);
        }
        return synth;
    }
}
