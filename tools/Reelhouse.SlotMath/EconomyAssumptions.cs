using Reelhouse.Game;

namespace Reelhouse.SlotMath;

/// <summary>
/// What the whole-game model assumes of the player's play, beyond the machine's own numbers:
/// the pace, which sets how far a room jackpot grows (a coin a second) between wins, and the
/// spins of a day, over which the day's second chances are shared.
/// </summary>
internal static class EconomyAssumptions
{
    /// <summary>Game time a spin takes at the headless autoplay's pace, free spins, popups and adverts included (measured: 6.4 s).</summary>
    public const double SecondsPerSpin = 6.4;

    /// <summary>A day's play.</summary>
    public const int SpinsPerDay = 1000;

    public const int SecondChancesPerDay = AdsManager.rewardedVideoLimit;
}
