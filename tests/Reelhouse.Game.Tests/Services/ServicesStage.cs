using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Services;

/// <summary>
/// The persistent services alone on a headless world, with a wall clock the test moves and, when
/// asked, a data folder of its own that is deleted afterwards.
/// </summary>
public sealed class ServicesStage : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 18, 9, 0, 0, TimeSpan.Zero);
    private readonly List<string> _log = new();

    public ServicesStage(KeyValueStore? store = null, bool dataFolder = false, int giftInterval = 60)
    {
        Store = store ?? new KeyValueStore(new MemoryStoreBackend());
        if (dataFolder)
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "reelhouse-services-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataFolder);
        }
        Platform = new HeadlessPlatform { DataFolder = DataFolder };
        Host = new HeadlessHost(3, Store, platform: Platform);
        Platform.WallClock = Clock;
        Log.SetListener(line => { lock (_log) _log.Add(line); });
        using var entered = World.Enter();
        SpinSettlement.SettleAtStart(World);
        Reelhouse.Game.Content.GameServices.Create(World, GameOptions.Parse(new[] { "--gift-interval", giftInterval.ToString() }));
    }

    public KeyValueStore Store { get; }
    public string? DataFolder { get; }
    public HeadlessPlatform Platform { get; }
    public TestClock Clock { get; } = new(Start);
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameScope Game => GameScope.Of(World);
    public NotifactionCenter Gift => Reelhouse.Game.Content.GameServices.Gift(World)!;
    public bool ExpectErrors { get; set; }

    public string[] Logged
    {
        get { lock (_log) return _log.ToArray(); }
    }

    /// <summary>Moves the wall clock and runs one frame.</summary>
    public void Pass(double seconds)
    {
        Clock.Advance(seconds);
        Host.Step();
    }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames until the condition holds, sleeping a little between them for work done on other threads.</summary>
    public bool WaitFor(Func<bool> condition, int milliseconds = 5000)
    {
        var until = Environment.TickCount64 + milliseconds;
        while (!condition() && Environment.TickCount64 < until)
        {
            Host.Step();
            Thread.Sleep(5);
        }
        return condition();
    }

    public DateTime StoredDue() =>
        StoredDateTime.TryRead(Store.GetString(GameKeys.Notifaction), out var due) ? due.ToUniversalTime() : DateTime.MinValue;

    public void Dispose()
    {
        Log.SetListener(null);
        World.NotifyQuit();
        if (DataFolder != null) Directory.Delete(DataFolder, recursive: true);
        WorldErrors.AssertNone(World, ExpectErrors);
    }
}
