using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The settings screen: music and sound-effect toggles, the usage-statistics choice, quick spin,
/// reduced motion and the break reminder's interval (off, 30 or 60 minutes), each stored and
/// applied at once.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string ShareLabel = "Share anonymous usage statistics";
    public const string GambleLabel = "GAMBLE EACH WIN";
    /// <summary>The reminder intervals a press of its button steps through, in minutes (0 for off).</summary>
    public static readonly int[] ReminderMinutes = { 0, 30, 60 };

    public Toggle? musicToggle;
    public Toggle? sfxToggle;
    /// <summary>Off by default: nothing leaves the computer unless the player turns it on.</summary>
    public Toggle? shareToggle;
    public Toggle? quickSpinToggle;
    public Toggle? reducedMotionToggle;
    /// <summary>On (the default): every win goes to the gamble panel; off: a win the gamble panel would take is collected at once.</summary>
    public Toggle? gambleToggle;
    public UIText? reminderLabel;
    public SoundFxManager? soundManager;

    protected override void Awake()
    {
        if (quickSpinToggle != null)
        {
            quickSpinToggle.SetIsOnWithoutNotify(PlaySettings.QuickSpin(World));
            quickSpinToggle.AddListener(on => PlaySettings.SetQuickSpin(World, on));
        }
        if (reducedMotionToggle != null)
        {
            reducedMotionToggle.SetIsOnWithoutNotify(PlaySettings.ReducedMotion(World));
            reducedMotionToggle.AddListener(on => PlaySettings.SetReducedMotion(World, on));
        }
        if (gambleToggle != null)
        {
            gambleToggle.SetIsOnWithoutNotify(!PlaySettings.CollectWins(World));
            gambleToggle.AddListener(on => PlaySettings.SetCollectWins(World, !on));
        }
        ShowReminder();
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

    /// <summary>Steps the break reminder to its next interval: off, every 30 minutes, every 60 minutes, off.</summary>
    public void OnReminderClicked()
    {
        SoundFxManager.instance?.buttonTapSound?.Play();
        var now = Array.IndexOf(ReminderMinutes, PlaySettings.BreakReminderMinutes(World.Store));
        PlaySettings.SetBreakReminderMinutes(World.Store, ReminderMinutes[(now + 1) % ReminderMinutes.Length]);
        ShowReminder();
    }

    /// <summary>What the reminder's button says for a setting.</summary>
    public static string ReminderText(int minutes) => minutes == 0 ? "OFF" : minutes + " MIN";

    private void ShowReminder()
    {
        if (reminderLabel != null) reminderLabel.Text = ReminderText(PlaySettings.BreakReminderMinutes(World.Store));
    }
}
