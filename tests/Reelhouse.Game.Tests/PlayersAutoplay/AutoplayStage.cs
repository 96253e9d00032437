using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.PlayersAutoplay;

/// <summary>
/// A ready machine with quick spin on (which changes no outcome) and the HUD's own player
/// autoplay, recording for each spin it plays the win scored and the balance before the bet.
/// </summary>
public sealed class AutoplayStage : IDisposable
{
    public const int Coins = 1_000_000;

    public AutoplayStage(int seed = 11, string theme = "Egypt", IKeyValueStore? store = null, double step = 1.0 / 60.0)
    {
        Play = new PlayHarness(new HeadlessHost(seed, store, step), "--theme", theme, "--coins", Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), "--skip-tutorial", "--quick-spin", "on");
        Assert.True(Play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && SlotManager.instance != null && ColumnManager.instance is { columnScripts.Length: 5 }, 600));
        Play.RunFrames(30);
        Game = GameScope.Of(Play.World);
        Autoplay = Play.World.FindObjectOfType<PlayerAutoplay>()!;
        Game.SpinRequested += OnRequested;
        Game.SpinScored += OnScored;
        Game.Gambled += _ => Gambles++;
    }

    public PlayHarness Play { get; }
    public GameScope Game { get; }
    public PlayerAutoplay Autoplay { get; }
    public List<int> Wins { get; } = new();
    public List<int> BalanceBefore { get; } = new();
    public int Gambles { get; private set; }

    /// <summary>Starts a run and plays until it stops and the machine has settled.</summary>
    public void RunToStop(AutoplayRules rules)
    {
        Autoplay.Begin(rules);
        Assert.True(Autoplay.Running);
        RunUntilStopped();
    }

    public void RunUntilStopped()
    {
        Assert.True(RunUntil(() => !Autoplay.Running, 300_000), "autoplay never stopped");
        RunUntil(() => false, 240);
    }

    /// <summary>Plays on as a player sitting at the machine would: an advert is closed as soon as it lets itself be.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames) =>
        Play.RunUntil(() =>
        {
            if (Game.TopDialog is SimulatedAdProvider { ShowingInterstitial: true } advert) advert.OnClickCloseInterstitial();
            return condition();
        }, maxFrames);

    private void OnRequested(bool accepted, bool free)
    {
        if (accepted && !free) BalanceBefore.Add(Game.noOfCoinsLeft + SlotManager.instance!.totalBetAmount);
    }

    private void OnScored(int win)
    {
        if (!PlayServices.FreeSpins.isFreeSpinEnable) Wins.Add(win);
    }

    public void Dispose() => Play.Dispose();
}
