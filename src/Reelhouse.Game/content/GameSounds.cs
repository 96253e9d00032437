/*
 * Creates the "SoundManager" object with a SoundFxManager and gives it one child audio source per
 * sound. The caller chooses the music, while the effects come from SoundBank by clip name through
 * the local function Source. Every source is a child of the holder, so the sounds live and die
 * with it.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Builds a scene's sound manager: one audio source per named sound, and the background music.</summary>
public static class GameSounds
{
    public static SoundFxManager Build(Scene scene, AudioClip music)
    {
        var holder = scene.CreateObject("SoundManager");
        // Makes one child source. The first string names the object after the manager's field, the
        // second is the SoundBank key, and the two often differ. Unless told otherwise, a sound
        // plays once at full volume.
        AudioSource Source(string name, string clip, bool loop = false, float volume = 1f)
        {
            var source = scene.CreateObject(name, holder).AddComponent<AudioSource>();
            source.Clip = SoundBank.Get(clip);
            source.Loop = loop;
            source.Volume = volume;
            return source;
        }
        var manager = holder.AddComponent<SoundFxManager>();
        // Made without Source because its clip comes from the caller and it has to start by
        // itself. Its volume of 0.35 keeps it below the quietest effect, the spin at 0.5.
        var bgm = scene.CreateObject("bgm", holder).AddComponent<AudioSource>();
        bgm.Clip = music;
        bgm.Loop = true;
        bgm.Volume = 0.35f;
        bgm.PlayOnAwake = true;
        manager.bgm = bgm;
        manager.buttonTapSound = Source("buttonTapSound", "buttonTap", volume: 0.7f);
        // The one looping effect: once started it goes on until it is stopped, where the others
        // end with their clip.
        manager.spinSound = Source("spinSound", "spin", loop: true, volume: 0.5f);
        manager.columnSpinCompleteSound = Source("columnSpinCompleteSound", "reelStop", volume: 0.8f);
        manager.scatterScound = Source("scatterScound", "scatter");
        manager.freeSpinScound = Source("freeSpinScound", "freeSpin");
        manager.bigWinSound = Source("bigWinSound", "bigWin");
        manager.bonusRoundScound = Source("bonusRoundScound", "bonusRound");
        manager.WinSound = Source("WinSound", "win");
        manager.loseScound = Source("loseScound", "lose");
        manager.MultiplierWinSound = Source("MultiplierWinSound", "multiplierWin");
        manager.above_2XMultiplierWinSound = Source("above_2XMultiplierWinSound", "above2XMultiplierWin");
        manager.BonusPopupSound = Source("BonusPopupSound", "bonusPopup");
        manager.UseMagicSpinSound = Source("UseMagicSpinSound", "magicSpin");
        manager.LevelUpSound = Source("LevelUpSound", "levelUp");
        manager.MaxLineButtonSound = Source("MaxLineButtonSound", "maxLines");
        manager.dailyRewardSound = Source("dailyRewardSound", "dailyReward");
        manager.specialPopupSound = Source("specialPopupSound", "specialPopup");
        manager.jackpotPopupSound = Source("jackpotPopupSound", "jackpotPopup");
        manager.singleLineIndicationSound = Source("singleLineIndicationSound", "singleLine", volume: 0.6f);
        manager.instructionChageSound = Source("instructionChageSound", "instructionChange");
        return manager;
    }
}
