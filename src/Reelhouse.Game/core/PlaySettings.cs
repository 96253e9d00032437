using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The player's play settings, read from the world's store each time they are asked for, so a
/// change in the lobby's settings panel or on the play screen takes effect at once.
/// </summary>
public static class PlaySettings
{
    /// <summary>How much faster the win-line cycle and the count-ups run with quick spin on.</summary>
    public const float QuickSpeedUp = 4f;

    public static bool QuickSpin(World world) => world.Store.GetInt(GameKeys.QuickSpin) == 1;

    public static bool ReducedMotion(World world) => world.Store.GetInt(GameKeys.ReducedMotion) == 1;

    /// <summary>Whether a win the gamble panel would take is collected at once instead ("After a win: collect").</summary>
    public static bool CollectWins(World world) => world.Store.GetInt(GameKeys.CollectWins) == 1;

    public static void SetCollectWins(World world, bool on) => world.Store.SetInt(GameKeys.CollectWins, on ? 1 : 0);

    /// <summary>The factor for the durations of the win shows: a quarter with quick spin on, else 1.</summary>
    public static float Pace(World world) => QuickSpin(world) ? 1f / QuickSpeedUp : 1f;

    public static void SetQuickSpin(World world, bool on) => world.Store.SetInt(GameKeys.QuickSpin, on ? 1 : 0);

    public static void SetReducedMotion(World world, bool on) => world.Store.SetInt(GameKeys.ReducedMotion, on ? 1 : 0);

    /// <summary>Minutes between break reminders, 0 for none.</summary>
    public static int BreakReminderMinutes(IKeyValueStore store) => store.GetInt(GameKeys.BreakReminderMinutes);

    public static void SetBreakReminderMinutes(IKeyValueStore store, int minutes) => store.SetInt(GameKeys.BreakReminderMinutes, minutes);
}
