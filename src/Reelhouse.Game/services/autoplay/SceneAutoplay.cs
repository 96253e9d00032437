using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A player for one of the lobby's extra games: before every frame it works the game through
/// the real input path, then reports what happened as one line of JSON with the balance and the
/// ledger's books, which balance when the wallet moved exactly as much as the ledger booked.
/// </summary>
public abstract class SceneAutoplay
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<string, long> _ledgerAtStart;
    private readonly PointerTap _tap;

    protected SceneAutoplay(World world, string scene)
    {
        World = world;
        _tap = new PointerTap(world);
        Scene = scene;
        Game = GameScope.Of(world);
        BalanceStart = Game.noOfCoinsLeft;
        _ledgerAtStart = Game.Ledger.Totals();
    }

    /// <summary>The autoplay for <paramref name="scene"/>, or null when the scene is not one of the extra games.</summary>
    public static SceneAutoplay? For(World world, string scene, GameOptions options) => scene switch
    {
        SceneNames.LadderGame => new LadderAutoplay(world, options.Lane ?? 0),
        SceneNames.AreaCapture => new CaptureAutoplay(world),
        _ => null,
    };

    protected World World { get; }
    protected GameScope Game { get; }
    public string Scene { get; }
    public int BalanceStart { get; }
    public bool Finished { get; protected set; }

    /// <summary>How far the wallet's change differs from what the ledger booked during the run.</summary>
    public long BooksOffBy => Game.noOfCoinsLeft - BalanceStart - LedgerDuringRun().Values.Sum();

    /// <summary>What each source moved during the run.</summary>
    private SortedDictionary<string, long> LedgerDuringRun() => Game.Ledger.MovedSince(_ledgerAtStart);

    public void BeforeFrame()
    {
        if (Finished) return;
        if (_tap.ReleaseIfDown()) return;
        Play();
    }

    /// <summary>Decides what the player does before this frame.</summary>
    protected abstract void Play();

    /// <summary>The report's name in the summary ("ladder", "capture") and its figures.</summary>
    protected abstract (string Name, object? Figures) Report();

    /// <summary>Presses a user-interface element at its centre; it is released before the next frame's play.</summary>
    protected void Press(Graphic target)
    {
        var centre = target.CanvasMatrix.Translation;
        _tap.Press(new Vector2(centre.X, centre.Y));
    }

    public string Summary()
    {
        var (name, figures) = Report();
        var summary = new Dictionary<string, object?>
        {
            ["scene"] = Scene,
            [name] = figures,
            ["balanceStart"] = BalanceStart,
            ["balanceEnd"] = Game.noOfCoinsLeft,
            ["ledger"] = LedgerDuringRun(),
            ["errors"] = World.ErrorCount,
            ["books"] = !Finished ? "unfinished" : BooksOffBy == 0 ? "balanced" : "off by " + BooksOffBy,
            ["seconds"] = Math.Round(_clock.Elapsed.TotalSeconds, 3),
        };
        return JsonSerializer.Serialize(summary);
    }
}
