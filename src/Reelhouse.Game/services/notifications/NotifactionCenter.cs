using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The timed coin gift. Every <see cref="notifactionInterval"/> seconds of wall-clock time a
/// congratulation panel offers <see cref="winAmount"/> coins; its OK pays them through the
/// ledger. The due time survives restarts in the store, a gift missed while the game was
/// closed is shown once, and missed intervals never pile up. The gift is owed in the store from
/// the frame its panel shows, so a stop before the OK pays it at the next start. When the
/// window is minimised the next three gifts are handed to the notification bridge.
/// </summary>
public sealed class NotifactionCenter : Behaviour
{
    public delegate void Ontrigger(int coins);

    public const string AmountPlaceholder = "1000$";
    public const string ActivityClassName = "Reelhouse.Desktop.GameWindow";

    public static event Ontrigger? OnNotifactionTextUpdate
    {
        add => GameScope.Current.NotifactionTextUpdate += value;
        remove => GameScope.Current.NotifactionTextUpdate -= value;
    }

    /// <summary>Raises the balance event; with no counter listening nothing is animated.</summary>
    public static void RaiseNotifactionTextUpdate(int coins) => GameScope.Current.NotifactionTextUpdate?.Invoke(coins);

    public static NotifactionCenter? instance { get => GameScope.Current.Instances.Get<NotifactionCenter>(); set => GameScope.Current.Instances.Set(value); }

    public static string notifactionString => GameKeys.Notifaction;

    public int notifactionInterval = 3600;
    public int winAmount = 1000;
    public SceneObject? congrassPannelGO;
    public UIText? winAmountText;
    [NotCopied] public string defaultText = "";
    [NotCopied] public NotificationService notificationService = new();
    [NotCopied] public bool inited;
    [NotCopied] public int notifactionInSeconds = 60;
    [NotCopied] public int currentNotifactionNO = 1;
    [NotCopied] private bool _minimised;
    [NotCopied] private StoreWatch _dueWatch;
    [NotCopied] private bool _dueReadable;
    [NotCopied] private DateTime _dueUtc;

    public int GiftsShown { get; private set; }
    public int GiftsPaid { get; private set; }
    public bool PanelShowing => congrassPannelGO is { ActiveSelf: true };

    protected override void Awake()
    {
        var first = GameScope.Of(World).Instances.Get<NotifactionCenter>();
        if (first != null && first != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        GameScope.Of(World).Instances.Set(this);
        World.DontDestroyOnLoad(SceneObject);
        notifactionInSeconds = notifactionInterval;
        notificationService.Attach(World.Platform);
    }

    protected override void Start()
    {
        if (winAmountText != null) defaultText = winAmountText.Text;
        DueTime();
        if (inited) return;
        notificationService.Init();
        inited = true;
        notificationService.RemoveAllPreviousNotifications();
    }

    private DateTime Now => World.Platform.WallClock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// The moment the next gift is due. A missing or unreadable one is stored as now plus the
    /// interval, so a reset never stops the gifts; one more than an interval ahead (the clock was
    /// set back) is put back to now plus the interval, so the player does not wait for years.
    /// </summary>
    public DateTime DueTime() => DueTime(Now);

    private DateTime DueTime(DateTime now)
    {
        var next = now.AddSeconds(notifactionInSeconds);
        if (!StoredDue(out var due) || due > next)
        {
            StoreDue(next);
            return next;
        }
        return due;
    }

    /// <summary>The stored due moment in UTC; parsed again only after the store changed, so a steady frame reads no key.</summary>
    private bool StoredDue(out DateTime utc)
    {
        if (_dueWatch.Changed(World.Store))
        {
            _dueReadable = StoredDateTime.TryRead(World.Store.GetString(GameKeys.Notifaction), out var local);
            _dueUtc = _dueReadable ? local.ToUniversalTime() : default;
        }
        utc = _dueUtc;
        return _dueReadable;
    }

    private void StoreDue(DateTime utc) => World.Store.SetString(GameKeys.Notifaction, StoredDateTime.Write(utc.ToLocalTime()));

    protected override void Update()
    {
        notificationService.Tick(_minimised);
        if (PanelShowing) return;
        var now = Now;
        var due = DueTime(now);
        if ((long)(now - due).TotalSeconds < 1) return;
        // An advert or a dialog on screen keeps the gift waiting until it closes.
        if (ModalLayer.AnyOpen(World)) return;
        ShowPanel();
        StoreDue(Now.AddSeconds(notifactionInSeconds));
        currentNotifactionNO += 1;
        // While minimised the reminders handed over at the pause already say this gift is due: one
        // more would show it twice and, under its number, replace the next reminder.
        if (!_minimised) Notification(currentNotifactionNO, 0);
    }

    private void ShowPanel()
    {
        if (winAmountText != null) winAmountText.Text = defaultText.Replace(AmountPlaceholder, CoinText.Of(winAmount));
        new GiftPayout(World).Owe(winAmount);
        GiftsShown++;
        GameScope.Of(World).OpenModals++;
        congrassPannelGO?.SetActive(true);
        SoundFxManager.instance?.buttonTapSound?.Play();
    }

    /// <summary>The panel's OK: the coins are paid through the ledger and saved at once; the balance event only animates them.</summary>
    public void CongrassOkbutton()
    {
        if (!PanelShowing) return;
        congrassPannelGO!.SetActive(false);
        GameScope.Of(World).OpenModals--;
        SoundFxManager.instance?.buttonTapSound?.Play();
        if (new GiftPayout(World).PayOwed() > 0) GiftsPaid++;
    }

    /// <summary>Hands one notification to the bridge in five seconds.</summary>
    public void ShowNotifaction() => Notification(1, 5);

    protected override void OnApplicationPause(bool paused)
    {
        _minimised = paused;
        if (!paused)
        {
            notificationService.RemoveAllPreviousNotifications();
            return;
        }
        notificationService.RemoveAllPreviousNotifications();
        var due = DueTime();
        var now = Now;
        for (var n = 0; n < 3; n++) Notification(n + 1, (int)(due.AddSeconds(n * (double)notifactionInSeconds) - now).TotalSeconds);
    }

    private void Notification(int number, int delay)
    {
        notificationService.SetActivityClassName(ActivityClassName);
        var notification = new NotificationParams(number, "This is first Notification", "You have got 1000 coins", "Come back!", "icon1")
        {
            Vibrate = true,
            DelayInSeconds = delay,
            Sound = true,
            LargeIconPath = "large1",
            NewIconStyleColor = new Color(0f, 0f, 1f, 1f),
            LEDParameters = new LedParams(new Color(0f, 1f, 0f, 1f), 200, 200),
        };
        notificationService.CreateNotificationEvent(notification);
    }

    protected override void OnDestroy()
    {
        if (GameScope.Of(World).Instances.Get<NotifactionCenter>() != this) return;
        GameScope.Of(World).Instances.Set<NotifactionCenter>(null);
        if (PanelShowing) GameScope.Of(World).OpenModals--;
    }
}
