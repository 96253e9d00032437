using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

/// <summary>
/// A bare world holding only the machine parts a test builds, with the world's own fresh
/// wallet, services and instances; the popups are recorded.
/// </summary>
public sealed class MachineFixture : IDisposable
{
    // Face indices: normal symbols 0..8, then the wild, the scatter and the bonus.
    public const int Wild = 9;
    public const int Scatter = 10;
    public const int Bonus = 11;

    public MachineFixture(int seed = 1, double step = 1.0 / 60.0, IKeyValueStore? store = null)
    {
        Host = new HeadlessHost(seed, store, step: step);
        LoggingWinPopups.Shown += RecordPopup;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public double Now => World.Time.Time;
    public List<string> Popups { get; } = new();

    private void RecordPopup(string kind) => Popups.Add(kind);

    /// <summary>Set by a test that means to provoke a behaviour failure; otherwise one fails the test.</summary>
    public bool ExpectErrors { get; set; }

    public void Dispose() => WorldErrors.AssertNone(World, ExpectErrors);

    public void Step() => Host.Step();
    public void RunFrames(int frames) => Host.RunFrames(frames);
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public T Add<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    /// <summary>Builds objects with their fields set before any of them wakes, as a scene builder does.</summary>
    public void Build(Action<Scene> build)
    {
        var name = "Fixture " + Guid.NewGuid();
        World.Scenes.Register(name, build);
        World.Begin(name);
    }

    public static SlotItemType TypeOfFace(int face) =>
        face < Wild ? SlotItemType.Normal : face == Wild ? SlotItemType.Wild : face == Scatter ? SlotItemType.Scatter : SlotItemType.Bonus;

    public SlotItem Symbol(int face)
    {
        var item = Add<SlotItem>("Symbol " + face);
        item.animationIndex = face;
        item.itemType = TypeOfFace(face);
        return item;
    }

    /// <summary>Fake reels: <paramref name="reels"/>[c] lists reel c's faces, top first.</summary>
    public ColumnManager Reels(params int[][] reels)
    {
        var manager = Add<ColumnManager>("Reels");
        manager.columnScripts = reels.Select((faces, c) =>
        {
            var reel = Add<ColumnScript>("Reel " + c);
            reel.columnIndex = c;
            reel.slotItemList = faces.Select(Symbol).ToList();
            return reel;
        }).ToArray();
        return manager;
    }

    public static AudioClip Clip(string name = "clip") => new(name, 1000, new float[10_000]);

    public AudioSource Source(string name)
    {
        var source = Add<AudioSource>(name);
        source.Clip = Clip(name);
        return source;
    }

    /// <summary>A paytable whose multipliers name the symbol and the run: item k+1, entry j → 1000·(k+1) + 10·(5 − j), plus 0.7.</summary>
    public PayTable CodedPayTable(int normalEntries = 5, int wildEntries = 4)
    {
        var table = Add<PayTable>("PayTable");
        PayPair[] Row(int symbolNumber, int entries) =>
            Enumerable.Range(0, entries).Select(j => new PayPair(0, 1000 * symbolNumber + 10 * (5 - j) + 0.7f)).ToArray();
        table.item1 = Row(1, normalEntries);
        table.item2 = Row(2, normalEntries);
        table.item3 = Row(3, normalEntries);
        table.item4 = Row(4, normalEntries);
        table.item5 = Row(5, normalEntries);
        table.item6 = Row(6, 3);
        table.item7 = Row(7, normalEntries);
        table.item8 = Row(8, normalEntries);
        table.item9 = Row(9, normalEntries);
        table.WildInSequanceAmount = Row(90, wildEntries);
        return table;
    }

    /// <summary>Paylines over the fake reels, each given by its row on reels 0..4.</summary>
    public LineManager Lines(params int[][] rows)
    {
        var items = rows.Select((row, i) =>
        {
            var line = Add<LineItem>("Line " + (i + 1));
            line.rowIndex = row;
            line.lineCoordinates = row.Select((r, c) => new Vector2(c, r)).ToArray();
            line.lineGfx = World.CreateObject("Line " + (i + 1) + " Gfx");
            return line;
        }).ToArray();
        var manager = Add<LineManager>("LineManager");
        manager.lineItemScripts = items;
        return manager;
    }

    /// <summary>A rank whose threshold is out of reach, so awarded points just add up.</summary>
    public Rank PointsCounter()
    {
        var rank = Add<Rank>(Rank.ObjectName);
        rank.userRanks = new List<Rank.UserRanks> { new("Rank", 0, 1e9f, 0) };
        Step();
        return rank;
    }
}

/// <summary>A free-spin service that reports free spins running and does nothing else.</summary>
public sealed class FreeSpinsRunning : IFreeSpins
{
    public bool isFreeSpinEnable => true;
    public int ScatterSlotItemCount { get; set; }
    public void TraceForScatterItem() { }
    public void DestroyIndication() { }
    public void OnFreeSpinRefused() { }
}

/// <summary>A gamble game that records what it was offered and whether the spin button showed then.</summary>
public sealed class GambleProbe : Behaviour, IGambleGame
{
    public List<int> Offers { get; } = new();
    public bool? SpinButtonShownAtOffer;

    public void InitBet(int amount)
    {
        Offers.Add(amount);
        SpinButtonShownAtOffer = SlotManager.instance?.spinButton?.ActiveSelf;
    }
}

/// <summary>A behaviour with a method to be called by name.</summary>
public sealed class CallProbe : Behaviour
{
    public List<double> Calls { get; } = new();
    public void Hit() => Calls.Add(World.Time.Time);
}
