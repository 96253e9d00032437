using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The optional break reminder: every 30 or 60 minutes of play (as the player set it; off
/// unless set) it waits for the screen to be at rest, then shows the time played and the
/// session's net result with "Keep playing" and "Take a break". A break from a machine goes
/// back to the lobby; in the lobby it only closes.
/// </summary>
public sealed class BreakReminder : Behaviour, IKeyDialog
{
    public const string KeepPlaying = "KEEP PLAYING";
    public const string TakeABreak = "TAKE A BREAK";

    public SceneObject? panel;
    public UIText? message;
    /// <summary>Whether this reminder is on a machine's screen (a break leaves it) or in the lobby.</summary>
    public bool onPlayScreen;

    [NotCopied] private StoreWatch _settingWatch;
    [NotCopied] private int _minutes;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnDestroy() => GameScope.Of(World).KeyDialogs.Remove(this);

    protected override void Update()
    {
        // The setting is read again only after the store changed, so a steady frame looks up no key.
        if (_settingWatch.Changed(World.Store)) _minutes = PlaySettings.BreakReminderMinutes(World.Store);
        var minutes = _minutes;
        var game = GameScope.Of(World);
        if (minutes <= 0 || IsOpen || game.Session is not { } session) return;
        var played = session.SecondsPlayed(Time.Time);
        if (played - session.LastReminderSeconds < minutes * 60.0 || !AtRest(game)) return;
        session.LastReminderSeconds = played;
        Show(Text(SessionFigures.ThisSession(game, Time.Time)));
    }

    /// <summary>What the reminder says: the time played, and what the session has won or lost.</summary>
    public static string Text(SessionFigures session)
    {
        var net = session.Net;
        var result = net == 0 ? "You are even this session." : (net > 0 ? "You are up " : "You are down ")
            + CoinText.Of(Math.Abs(net)) + " coins this session.";
        return "You have played for " + SessionFigures.Duration(session.Seconds) + ".\n" + result;
    }

    public void Show(string text)
    {
        if (panel == null) return;
        if (message != null) message.Text = text;
        panel.SetActive(true);
        GameScope.Of(World).KeyDialogs.Add(this);
    }

    public void KeepPlayingClicked()
    {
        if (!IsOpen) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        Hide();
    }

    public void TakeABreakClicked()
    {
        if (!IsOpen) return;
        Hide();
        if (onPlayScreen) GUIManager.instance?.BackButtonClicked();
        else SoundFxManager.instance?.buttonTapSound?.Play();
    }

    public void Accept() => KeepPlayingClicked();
    public void Cancel() => KeepPlayingClicked();

    private void Hide()
    {
        panel?.SetActive(false);
        GameScope.Of(World).KeyDialogs.Remove(this);
    }

    /// <summary>Nothing is going on: no dialog, and on a machine no spin, gamble or locked HUD; in the lobby nothing starting.</summary>
    private bool AtRest(GameScope game)
    {
        if (game.TopDialog != null || ModalLayer.AnyOpen(World)) return false;
        if (!onPlayScreen) return MainScreen.instance is { IsBusy: false };
        var slots = SlotManager.instance;
        return GUIManager.instance is { ButtonsEnabled: true } && slots is { isSpinning: false } && slots.gamblingCanvas is not { ActiveSelf: true };
    }
}
