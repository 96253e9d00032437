/*
 * Plays the game through simulated pointer input and counts what the game's events report.
 * BeforeFrame must run once before each frame: it presses on one call, releases on the next, then
 * waits for OnSpinRequested before it presses again. The other handlers only add to the totals
 * that Summary writes out. Dispose ends the counting.
 */
using System.Diagnostics;
using System.Text.Json;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A player for testing and measuring: before every frame it decides what the pointer does,
/// pressing the HUD's real spin button whenever the HUD takes presses, until it has made the
/// requested number of spin requests and the last spin has run out. Then it writes a summary.
/// </summary>
public sealed class AutoplayDriver : IDisposable
{
    private readonly World _world;
    private readonly int _spinsWanted;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<string, int> _popups = new();
    private bool _pressed;
    /// <summary>
    /// Set with the press and cleared by the next request that is not free, so one press is never
    /// followed by another before it is answered.
    /// </summary>
    private bool _awaitingRequest;
    private int _idleFrames;

    public AutoplayDriver(World world, int spinsWanted, int balanceStart)
    {
        _world = world;
        _spinsWanted = spinsWanted;
        BalanceStart = balanceStart;
        // These events are static and keep a reference to the driver, so it goes on counting until
        // Dispose removes all four handlers.
        SlotManager.SpinRequested += OnSpinRequested;
        SlotManager.SpinScored += OnSpinScored;
        LoggingWinPopups.Shown += OnPopup;
        GameEffects.Shown += OnPopup;
    }

    public int BalanceStart { get; }
    public int SpinsRequested { get; private set; }
    public int SpinsAccepted { get; private set; }
    public int SpinsRefused { get; private set; }
    public long CoinsBet { get; private set; }
    public long LineWins { get; private set; }
    public int WinningSpins { get; private set; }
    public int FreeSpins { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>An idle HUD for this many frames after the last request means the run is over.</summary>
    private const int SettleFrames = 30;

    public void BeforeFrame()
    {
        if (Finished) return;
        var input = _world.Input;
        // The release comes before every other check, so the last press is let go even when no
        // more spins are wanted.
        if (_pressed)
        {
            input.SetPointer(input.PointerPosition, false);
            _pressed = false;
            return;
        }
        var hud = GUIManager.instance;
        var slots = SlotManager.instance;
        // The patterns also fail on null, which is what lets the code below use hud and slots
        // without testing them again.
        var ready = hud is { ButtonsEnabled: true, IsDestroyed: false } && slots is { isSpinning: false, spinButton: { ActiveInHierarchy: true } };
        if (SpinsRequested >= _spinsWanted)
        {
            // Only unbroken idle frames count: if a free spin starts after 29 of them, the count
            // returns to 0 and needs 30 more.
            _idleFrames = ready ? _idleFrames + 1 : 0;
            if (_idleFrames >= SettleFrames) Finished = true;
            return;
        }
        if (!ready || _awaitingRequest || hud!.guiCamera == null) return;
        var button = slots!.spinButton!;
        // The pointer is placed by converting the button's world position to canvas coordinates,
        // so the press follows the button if the layout moves it.
        input.SetPointer(hud.guiCamera.WorldToCanvas(button.Transform.Position), true);
        _pressed = true;
        _awaitingRequest = true;
    }

    private void OnSpinRequested(bool accepted, bool free)
    {
        if (accepted) CoinsBet += SlotManager.instance?.totalBetAmount ?? 0;
        // Free spins are not answers to a press, so they neither count towards the spins wanted
        // nor end the wait.
        if (free)
        {
            if (accepted) FreeSpins++;
            return;
        }
        _awaitingRequest = false;
        // Refused requests count too, so a run whose balance no longer covers the bet still
        // reaches its end.
        SpinsRequested++;
        if (accepted) SpinsAccepted++;
        else SpinsRefused++;
    }

    private void OnSpinScored(int win)
    {
        LineWins += win;
        if (win > 0) WinningSpins++;
    }

    private void OnPopup(string kind) => _popups[kind] = _popups.GetValueOrDefault(kind) + 1;

    public string Summary()
    {
        var rank = _world.FindObjectOfType<Rank>();
        // The balance, theme and rank are read at the time of the call, and the stored rank stands
        // in when no Rank object exists. The popup counts are sorted by kind to keep their order
        // stable between runs.
        var summary = new Dictionary<string, object>
        {
            ["theme"] = Game.currentTheme.ToString(),
            ["spinsRequested"] = SpinsRequested,
            ["spinsAccepted"] = SpinsAccepted,
            ["spinsRefused"] = SpinsRefused,
            ["coinsBet"] = CoinsBet,
            ["lineWins"] = LineWins,
            ["winningSpins"] = WinningSpins,
            ["freeSpins"] = FreeSpins,
            ["coinsCollected"] = 0,
            ["collecting"] = "not yet: wins are left unsettled until the gamble games exist",
            ["popups"] = new SortedDictionary<string, int>(_popups),
            ["balanceStart"] = BalanceStart,
            ["balanceEnd"] = Game.noOfCoinsLeft,
            ["rank"] = rank?.userRank ?? Game.Store.GetInt(GameKeys.UserRank),
            ["rankPoints"] = rank?.rankPoints ?? Game.Store.GetFloat(GameKeys.RankPoints),
            ["errors"] = _world.ErrorCount,
            ["seconds"] = Math.Round(_clock.Elapsed.TotalSeconds, 3),
        };
        return JsonSerializer.Serialize(summary);
    }

    public void Dispose()
    {
        SlotManager.SpinRequested -= OnSpinRequested;
        SlotManager.SpinScored -= OnSpinScored;
        LoggingWinPopups.Shown -= OnPopup;
        GameEffects.Shown -= OnPopup;
    }
}
