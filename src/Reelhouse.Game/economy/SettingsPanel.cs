using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The settings screen: music and sound-effect toggles and the usage-statistics choice, stored and applied at once.</summary>
public sealed class SettingsPanel : Behaviour
{
    public const string ShareLabel = "Share anonymous usage statistics";

    public Toggle? musicToggle;
    public Toggle? sfxToggle;
    /// <summary>Off by default: nothing leaves the computer unless the player turns it on.</summary>
    public Toggle? shareToggle;
    public SoundFxManager? soundManager;

    protected override void Awake()
    {
        if (musicToggle != null)
        {
            musicToggle.AddListener(OnMuteMusic);
            musicToggle.SetIsOnWithoutNotify(Game.Store.GetInt(GameKeys.MuteMusic, 1) == 1);
            OnMuteMusic(musicToggle.IsOn);
        }
        if (sfxToggle != null)
        {
            sfxToggle.AddListener(OnMuteSFX);
            sfxToggle.SetIsOnWithoutNotify(Game.Store.GetInt(GameKeys.MuteSFX, 1) == 1);
            OnMuteSFX(sfxToggle.IsOn);
        }
        if (shareToggle != null)
        {
            shareToggle.AddListener(OnShareUsage);
            shareToggle.SetIsOnWithoutNotify(World.Store.GetInt(GameKeys.ShareUsageStats) == 1);
        }
    }

    public void OnShareUsage(bool share) => World.Store.SetInt(GameKeys.ShareUsageStats, share ? 1 : 0);

    public void OnMuteMusic(bool unmute)
    {
        if (soundManager == null)
        {
            Log.Info("Can't mute music. Please assign sound manager!");
            return;
        }
        soundManager.MuteBGM(!unmute);
        Game.Store.SetInt(GameKeys.MuteMusic, unmute ? 1 : 0);
    }

    public void OnMuteSFX(bool unmute)
    {
        if (soundManager == null)
        {
            Log.Info("Can't mute SFX. Please assign sound manager!");
            return;
        }
        soundManager.MuteAllClips(!unmute);
        Game.Store.SetInt(GameKeys.MuteSFX, unmute ? 1 : 0);
    }
}
