using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The scene's named sound sources, played directly by the rest of the game; applies the
/// stored music and effects settings when its scene starts.
/// </summary>
public sealed class SoundFxManager : Behaviour
{
    public static SoundFxManager? instance { get => GameScope.Current.Instances.Get<SoundFxManager>(); set => GameScope.Current.Instances.Set(value); }

    public AudioSource? bgm;
    public AudioSource? buttonTapSound;
    public AudioSource? spinSound;
    public AudioSource? columnSpinCompleteSound;
    public AudioSource? scatterScound;
    public AudioSource? freeSpinScound;
    public AudioSource? bigWinSound;
    public AudioSource? bonusRoundScound;
    public AudioSource? WinSound;
    public AudioSource? loseScound;
    public AudioSource? MultiplierWinSound;
    public AudioSource? above_2XMultiplierWinSound;
    public AudioSource? BonusPopupSound;
    public AudioSource? UseMagicSpinSound;
    public AudioSource? LevelUpSound;
    public AudioSource? MaxLineButtonSound;
    public AudioSource? dailyRewardSound;
    public AudioSource? specialPopupSound;
    public AudioSource? jackpotPopupSound;
    public AudioSource? singleLineIndicationSound;
    public AudioSource? instructionChageSound;
    public AudioSource?[] miniGamesSFX = Array.Empty<AudioSource?>();
    public List<AudioSource?> allClips = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        allClips.AddRange(new[]
        {
            buttonTapSound, spinSound, columnSpinCompleteSound, scatterScound, freeSpinScound, bigWinSound, bonusRoundScound,
            WinSound, loseScound, MultiplierWinSound, above_2XMultiplierWinSound, BonusPopupSound, UseMagicSpinSound,
            LevelUpSound, MaxLineButtonSound, dailyRewardSound, specialPopupSound, jackpotPopupSound,
            singleLineIndicationSound, instructionChageSound,
        });
        MuteBGM(Game.Store.GetInt(GameKeys.MuteMusic, 1) == 0);
        MuteAllClips(Game.Store.GetInt(GameKeys.MuteSFX, 1) == 0);
    }

    public void MuteBGM(bool mute)
    {
        if (bgm != null) bgm.Mute = mute;
    }

    /// <summary>Whether sound effects are off: the sources this manager does not hold check it before they play.</summary>
    public bool EffectsMuted { get; private set; }

    public void MuteAllClips(bool mute)
    {
        EffectsMuted = mute;
        foreach (var source in allClips)
            if (source != null) source.Mute = mute;
        foreach (var source in miniGamesSFX)
            if (source != null) source.Mute = mute;
    }

    /// <summary>Flips the muted state of each effect on its own.</summary>
    public void MuteAllClips()
    {
        EffectsMuted = !EffectsMuted;
        foreach (var source in allClips)
            if (source != null) source.Mute = !source.Mute;
    }
}
