using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>
/// The six rooms' progressive jackpots: each grows by a coin a second of wall-clock time since
/// it was last won, from the room's base, up to the room's "must be won by" ceiling
/// (<see cref="JackpotRooms"/>), so a clock moved forward never pays more. A won jackpot is owed
/// from that frame and celebrated full screen (<see cref="JackpotCelebration"/>) as soon as no
/// other panel is up, so it never lands over a gamble game or a dialog; the player's COLLECT
/// pays it through the ledger. Its balance event credits nothing: it only makes the coin
/// counters count to the new balance.
/// </summary>
public sealed class JackpotManagerScript : Behaviour, IProgressiveJackpot, IKeyDialog
{
    public static JackpotManagerScript? instance { get => GameScope.Current.Instances.Get<JackpotManagerScript>(); set => GameScope.Current.Instances.Set(value); }

    public delegate void JackPotTextUpdate(int coins);
    public delegate void JackPotDel(Rooms room, int coins);

    public const string jackpotTimeString = "JACKPOT_START";
    public const string jackpotValSTring = "JACKPOT_COINS";
    public const int RoomCount = 6;
    public const string QualifyingRule = "Play 25 lines to win the jackpot";

    /// <summary>Each room's base, which it starts from and restarts at after a win, in the order of <see cref="Rooms"/>.</summary>
    public int[] restartMin = Enum.GetValues<Rooms>().Select(room => JackpotRooms.Load().BaseOf(room)).ToArray();
    public UIText? congrassText;
    public SceneObject? congrassPannel;
    public string strAtStart = "";
    public int currentWin;
    public JackpotCelebration? celebration;

    [NotCopied] private readonly int[] _values = new int[RoomCount];
    [NotCopied] private readonly string?[] _startTexts = new string?[RoomCount];
    [NotCopied] private readonly DateTimeOffset[] _starts = new DateTimeOffset[RoomCount];
    [NotCopied] private bool _celebrationDue;
    [NotCopied] private Rooms _wonRoom;

    public static event JackPotTextUpdate? OnCoinsTextUpdate
    {
        add => GameScope.Current.CoinsTextUpdate += value;
        remove => GameScope.Current.CoinsTextUpdate -= value;
    }

    public static event JackPotDel? OnUpdateJackpot
    {
        add => GameScope.Current.JackpotUpdate += value;
        remove => GameScope.Current.JackpotUpdate -= value;
    }

    /// <summary>Raises the balance event; with no counter listening nothing is credited.</summary>
    public static void RaiseCoinsTextUpdate(int coins) => GameScope.Current.CoinsTextUpdate?.Invoke(coins);

    /// <summary>The room's jackpot as of this frame.</summary>
    public int CurrentJackpot(Rooms room) => _values[(int)room];

    /// <summary>The room's jackpot stands at its ceiling: the next qualifying spin wins it.</summary>
    public bool MustBeWon(Rooms room) => _values[(int)room] >= Ceiling(room);

    private static int Ceiling(Rooms room) => JackpotRooms.Load().MustBeWonBy(room);

    protected override void Awake()
    {
        var game = GameScope.Of(World);
        if (game.Instances.Get<JackpotManagerScript>() is { IsDestroyed: false } first && first != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        game.Instances.Set(this);
        game.Jackpot = this;
        strAtStart = congrassText?.Text ?? "";
        congrassPannel?.SetActive(false);
        var firstRun = !World.Store.HasKey(GameKeys.JackpotStart(Rooms.Casino));
        Refresh(raise: !firstRun);
    }

    [NotCopied] private long _refreshedSecond = long.MinValue;
    [NotCopied] private StoreWatch _startsWatch;

    // The jackpots grow by whole seconds, so a frame within the second already shown, with no
    // room restarted, changes nothing.
    protected override void Update()
    {
        if (_celebrationDue && !OtherPanelOpen()) OpenCelebration();
        var second = Now.UtcTicks / TimeSpan.TicksPerSecond;
        if (second == _refreshedSecond && StartsUnchanged()) return;
        _refreshedSecond = second;
        Refresh(raise: true);
    }

    // The six keys are looked up only in a frame after the store changed: in the others no
    // start can have changed either.
    private bool StartsUnchanged()
    {
        if (!_startsWatch.Changed(World.Store)) return true;
        for (var i = 0; i < RoomCount; i++)
            if (!ReferenceEquals(World.Store.GetString(GameKeys.JackpotStart((Rooms)i)), _startTexts[i])) return false;
        return true;
    }

    /// <summary>
    /// The jackpot <paramref name="now"/> for a room started at <paramref name="start"/>: the base
    /// plus the whole seconds since, never below the base (a clock set back) nor past the
    /// room's <paramref name="ceiling"/> (a clock set forward).
    /// </summary>
    public static int ValueAt(DateTimeOffset start, DateTimeOffset now, int restartMin, int ceiling)
    {
        var seconds = Math.Max(0.0, (now.UtcDateTime - start.UtcDateTime).TotalSeconds);
        return (int)Math.Min(Math.Max(restartMin, ceiling), Math.Floor(restartMin + seconds));
    }

    private DateTimeOffset Now => World.Platform.WallClock.GetUtcNow();

    private void Refresh(bool raise)
    {
        var now = Now;
        var store = World.Store;
        var update = GameScope.Of(World).JackpotUpdate;
        for (var i = 0; i < RoomCount; i++)
        {
            var room = (Rooms)i;
            _values[i] = ValueAt(StartOf(room, now), now, restartMin[(int)room], Ceiling(room));
            store.SetInt(GameKeys.JackpotCoins(room), _values[i]);
            if (raise) update?.Invoke(room, _values[i]);
        }
    }

    /// <summary>The room's stored start moment; a missing or unreadable one is reseeded to now.</summary>
    private DateTimeOffset StartOf(Rooms room, DateTimeOffset now)
    {
        var i = (int)room;
        var text = World.Store.GetString(GameKeys.JackpotStart(room));
        // The text is parsed only when it changed, so a steady frame parses nothing.
        if (ReferenceEquals(text, _startTexts[i]) && text.Length > 0) return _starts[i];
        if (!JackpotTime.TryParse(text, out var start))
        {
            start = now;
            text = JackpotTime.Format(now);
            World.Store.SetString(GameKeys.JackpotStart(room), text);
            text = World.Store.GetString(GameKeys.JackpotStart(room));
        }
        _startTexts[i] = text;
        _starts[i] = start;
        return start;
    }

    /// <summary>
    /// The room's jackpot is won: the panel names it, the room restarts from its base, and the
    /// amount is owed from this frame so a stop before OK still pays it at the next start. A
    /// second win while the panel is open adds to what it shows.
    /// </summary>
    public void JackPotWin(Rooms room)
    {
        var now = Now;
        var value = ValueAt(StartOf(room, now), now, restartMin[(int)room], Ceiling(room));
        currentWin = Wallet.Add(currentWin, value);
        var game = GameScope.Of(World);
        World.Store.SetString(GameKeys.JackpotStart(room), JackpotTime.Format(now));
        game.Owed.Set(DebtKind.Jackpot, currentWin);
        World.Store.SetString(GameKeys.JackpotOwedRoom, room.ToString());
        game.Tally.JackpotsWon++;
        game.Recall.Settle("jackpot won in the " + room + " room " + value);
        game.Analytics.LogEvent("mega_jackpot");
        Log.Info("Jackpot won in the", room, "room:", value);
        _wonRoom = room;
        if (congrassPannel is { ActiveSelf: true }) celebration?.Play(room, currentWin);
        else _celebrationDue = true;
        if (_celebrationDue && !OtherPanelOpen()) OpenCelebration();
    }

    /// <summary>A jackpot is won and not yet collected: its celebration is up or waits for a panel to close.</summary>
    public bool Celebrating => _celebrationDue || congrassPannel is { ActiveSelf: true };

    // A gamble game, a mini-game or any modal layer keeps the celebration waiting: it is drawn
    // over nothing but the machine or the lobby.
    private bool OtherPanelOpen() =>
        GameScope.Of(World).OpenModals > 0 || GameScope.Of(World).Instances.Get<SlotManager>() is { IsDestroyed: false, GamePanelOpen: true };

    private void OpenCelebration()
    {
        _celebrationDue = false;
        var game = GameScope.Of(World);
        if (congrassPannel != null)
        {
            congrassPannel.SetActive(true);
            game.OpenModals++;
            game.KeyDialogs.Add(this);
        }
        celebration?.Play(_wonRoom, currentWin);
    }

    /// <summary>OK on the congratulation panel: pays the jackpot through the ledger, then lets the counters count to it.</summary>
    public void OkButtonInCongrass()
    {
        _celebrationDue = false;
        if (congrassPannel is { ActiveSelf: true })
        {
            congrassPannel.SetActive(false);
            GameScope.Of(World).OpenModals--;
            GameScope.Of(World).KeyDialogs.Remove(this);
        }
        var amount = currentWin;
        currentWin = 0;
        if (amount <= 0) return;
        var game = GameScope.Of(World);
        game.Tally.JackpotsPaid += game.Purse.Settle(DebtKind.Jackpot, "jackpot paid " + amount);
    }

    // The celebration's only button is COLLECT: Space, Enter and the back key all press it.
    public void Accept() => OkButtonInCongrass();
    public void Cancel() => OkButtonInCongrass();

}
