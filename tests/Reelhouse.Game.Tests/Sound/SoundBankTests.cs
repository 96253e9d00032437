/*
 * Checks that the clips of SoundBank have sound levels and ends fit for playback, and that
 * GameSounds gives its audio sources distinct clips.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Sound;

public class SoundBankTests
{
    [Fact]
    public void Every_clip_is_normalised_below_full_scale_and_starts_and_ends_in_silence()
    {
        foreach (var name in SoundBank.Names)
        {
            var samples = SoundBank.Get(name).Samples;
            var peak = samples.Max(MathF.Abs);
            // The lower bound catches a clip that is nearly silent, the upper one a clip too close
            // to full scale.
            Assert.InRange(peak, 0.3f, 0.81f);
            Assert.True(MathF.Abs(samples[0]) < 1e-3f && MathF.Abs(samples[^1]) < 1e-3f, name + " must fade in and out, or it clicks");
        }
    }

    [Fact]
    public void Each_sound_source_of_the_play_screen_has_a_clip_of_its_own()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Sounds", scene => GameSounds.Build(scene, SoundBank.Get("musicGamePlay")));
        host.World.Begin("Sounds");
        var sources = host.World.FindObjectsOfType<AudioSource>();
        Assert.Equal(21, sources.Count);
        Assert.Equal(sources.Count, sources.Select(s => s.Clip).Distinct().Count());
        // A second source that loops and plays on awake would sound on beneath the first.
        Assert.Single(sources, s => s.Loop && s.PlayOnAwake);
    }
}
