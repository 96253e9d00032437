/*
 * Checks how SoundFxManager gathers its audio sources, applies the stored mute settings and reacts
 * to the settings panel. Sounds fills the manager with one source per field and steps once, which
 * is when the manager lists the effects and reads the store, so stored settings must be written
 * before Sounds is built. The tests then read the Mute flag of each source, and the panel test
 * also follows a toggle change into the store and on to the sources.
 */
using System.Reflection;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class SoundTests
{
    /// <summary>
    /// The names are looked up by reflection and must match the public fields letter for letter,
    /// odd spellings included. A name with no such field makes GetField return null, and the
    /// SetValue call then throws.
    /// </summary>
    private static readonly string[] EffectFields =
    {
        "buttonTapSound", "spinSound", "columnSpinCompleteSound", "scatterScound", "freeSpinScound", "bigWinSound",
        "bonusRoundScound", "WinSound", "loseScound", "MultiplierWinSound", "above_2XMultiplierWinSound", "BonusPopupSound",
        "UseMagicSpinSound", "LevelUpSound", "MaxLineButtonSound", "dailyRewardSound", "specialPopupSound", "jackpotPopupSound",
        "singleLineIndicationSound", "instructionChageSound",
    };

    private sealed class Sounds
    {
        public Sounds(MachineFixture fx, bool startNow = true)
        {
            Manager = fx.Add<SoundFxManager>("SoundManager");
            Manager.bgm = fx.Source("bgm");
            foreach (var name in EffectFields)
            {
                var source = fx.Source(name);
                typeof(SoundFxManager).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.SetValue(Manager, source);
                Effects.Add(source);
            }
            Manager.miniGamesSFX = new AudioSource?[] { fx.Source("mini 1"), fx.Source("mini 2") };
            // The step comes after the sources are assigned because the manager collects them at
            // its start; with startNow false the caller has to take that step.
            if (startNow) fx.Step();
        }

        public SoundFxManager Manager { get; }
        public List<AudioSource> Effects { get; } = new();
    }

    [Fact]
    public void At_start_the_twenty_effect_sources_are_listed()
    {
        using var fx = new MachineFixture();
        var sounds = new Sounds(fx);
        Assert.Equal(20, sounds.Manager.allClips.Count);
        // Comparing sets ignores the order of the list; together with the count of 20 it rules out
        // a source that is missing or listed twice.
        Assert.Equal(sounds.Effects.ToHashSet(), sounds.Manager.allClips.ToHashSet()!);
    }

    /// <summary>
    /// A null leaves the key out of the store. A stored 0 means muted and 1 means on, so (0, null)
    /// mutes the music alone.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(0, null, true, false)]
    [InlineData(null, 0, false, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 0, true, true)]
    public void The_stored_settings_mute_the_music_and_the_effects_and_absent_settings_leave_them_on(
        int? music, int? effects, bool musicMuted, bool effectsMuted)
    {
        using var fx = new MachineFixture();
        if (music is { } m) fx.World.Store.SetInt("muteMusic", m);
        if (effects is { } e) fx.World.Store.SetInt("muteSFX", e);
        var sounds = new Sounds(fx);
        Assert.Equal(musicMuted, sounds.Manager.bgm!.Mute);
        Assert.All(sounds.Effects, s => Assert.Equal(effectsMuted, s.Mute));
        Assert.All(sounds.Manager.miniGamesSFX, s => Assert.Equal(effectsMuted, s!.Mute));
    }

    [Fact]
    public void Flipping_the_effects_twice_restores_each_one()
    {
        using var fx = new MachineFixture();
        var sounds = new Sounds(fx);
        // Mutes seven of the twenty, at indices 0, 3, up to 18, so that setting all sources to one
        // value instead of flipping each would fail.
        for (var i = 0; i < sounds.Effects.Count; i += 3) sounds.Effects[i].Mute = true;
        var before = sounds.Effects.Select(s => s.Mute).ToArray();
        sounds.Manager.MuteAllClips();
        Assert.Equal(before.Select(m => !m), sounds.Effects.Select(s => s.Mute));
        sounds.Manager.MuteAllClips();
        Assert.Equal(before, sounds.Effects.Select(s => s.Mute));
    }

    [Fact]
    public void The_settings_toggles_show_the_stored_settings_and_store_and_apply_each_change()
    {
        using var fx = new MachineFixture();
        // Only the effects setting is stored, so the two toggles must start out different: music
        // on by default, effects off.
        fx.World.Store.SetInt("muteSFX", 0);
        var sounds = new Sounds(fx);
        SettingsPanel? panel = null;
        fx.Build(scene =>
        {
            var holder = scene.CreateObject("Settings");
            panel = holder.AddComponent<SettingsPanel>();
            panel.musicToggle = scene.CreateObject("Music", holder).AddComponent<Toggle>();
            panel.sfxToggle = scene.CreateObject("Effects", holder).AddComponent<Toggle>();
            panel.soundManager = sounds.Manager;
        });
        Assert.True(panel!.musicToggle!.IsOn);
        Assert.False(panel.sfxToggle!.IsOn);

        panel.musicToggle.IsOn = false;
        // The fallback passed to GetInt is the opposite of the expected value here and in the
        // reads below, so a key that was never written fails the test.
        Assert.Equal(0, fx.World.Store.GetInt("muteMusic", 1));
        Assert.True(sounds.Manager.bgm!.Mute);

        panel.sfxToggle.IsOn = true;
        Assert.Equal(1, fx.World.Store.GetInt("muteSFX", 0));
        Assert.All(sounds.Effects, s => Assert.False(s.Mute));

        panel.musicToggle.IsOn = true;
        Assert.Equal(1, fx.World.Store.GetInt("muteMusic", 0));
        Assert.False(sounds.Manager.bgm.Mute);
    }
}
