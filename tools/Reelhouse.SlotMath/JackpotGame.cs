using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// One jackpot game as the model needs it: its place among the thresholds, its mean multiplier
/// of the stake for one chest or one spin, the chance that try misses (an empty chest or a
/// losing segment, which a second chance undoes), and the mean multiplier of the try a second
/// chance gives (the treasure's with one chest fewer: the empty one stays open).
/// </summary>
internal sealed record JackpotGame(int Index, double Return, double MissChance, double ReturnAfterMiss)
{
    public const int Wheel = 0;
    public const int Treasure = 1;

    public static IReadOnlyList<JackpotGame> Both(ThemeData theme)
    {
        var wheelWins = PrizeDraw.WheelReturn(Indicator(theme.WheelPrizes));
        // A second spin of the wheel is the same draw as the first.
        var wheelReturn = PrizeDraw.WheelReturn(theme.WheelPrizes);
        var wheel = new JackpotGame(Wheel, wheelReturn, 1 - wheelWins, wheelReturn);
        var chestWins = PrizeDraw.ChestReturn(Indicator(theme.TreasurePrizes), theme.TreasureChests);
        var treasure = new JackpotGame(Treasure, PrizeDraw.ChestReturn(theme.TreasurePrizes, theme.TreasureChests), 1 - chestWins,
            PrizeDraw.ChestReturn(theme.TreasurePrizes, theme.TreasureChests - 1));
        return [wheel, treasure];
    }

    /// <summary>The table with every winning prize worth 1 and every other 0: its mean is the chance of a win.</summary>
    public static List<MiniGamePrize> Indicator(IEnumerable<MiniGamePrize> prizes) => prizes.Select(p => p with { multiPlexer = p.Wins ? 1 : 0 }).ToList();
}
