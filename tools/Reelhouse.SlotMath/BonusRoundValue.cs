using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// What a bonus round pays on average, in coins, as the game plays it. The Egypt counter's
/// prize is drawn from the lucky range one roll in twenty and from the ordinary range
/// otherwise, whatever rolls the player spends, since each roll draws afresh and the last one
/// is paid. The Casino wheel turns at a drawn speed, slows at a drawn rate and pays the
/// segment it stops under; every one of the 100 × 100 equally likely draws is stepped frame by
/// frame at a steady frame rate with the game's own float arithmetic and read with the game's
/// own segment rule.
/// </summary>
internal static class BonusRoundValue
{
    public static double Coins(ThemeData theme, int betPerLine, double framesPerSecond) => theme.BonusRound switch
    {
        EgiptBonusController.Round => Egypt(betPerLine),
        CasinoBonusGame.Round => CasinoWheel(framesPerSecond),
        _ => 0,
    };

    private static double Egypt(int betPerLine)
    {
        var lucky = (99 - EgiptBonusController.LuckyAbove) / 100.0;
        return lucky * MeanOf(EgiptBonusController.RangeOf(betPerLine, lucky: true))
            + (1 - lucky) * MeanOf(EgiptBonusController.RangeOf(betPerLine, lucky: false));
    }

    /// <summary>The mean of a uniform whole number from Low up to HighExclusive.</summary>
    private static double MeanOf((int Low, int HighExclusive) range) => (range.Low + range.HighExclusive - 1) / 2.0;

    private static readonly Dictionary<double, double> CasinoByRate = new();

    private static double CasinoWheel(double framesPerSecond)
    {
        lock (CasinoByRate)
        {
            if (CasinoByRate.TryGetValue(framesPerSecond, out var known)) return known;
            var dt = (float)(1.0 / framesPerSecond);
            var segments = Reelhouse.Game.Content.CasinoBonusScene.Segments;
            double total = 0;
            var draws = 0;
            for (var speed = 100; speed < 200; speed++)
                for (var slowing = 50; slowing < 150; slowing++)
                {
                    var (rate, angle, time) = ((float)speed, 0f, 0f);
                    while (true)
                    {
                        angle += rate * dt;
                        time += dt;
                        if (time > CasinoBonusGame.FullSpeedSeconds) rate -= dt * slowing;
                        if (rate <= 0f) break;
                    }
                    var name = CasinoBonusGame.SegmentAt(angle, segments);
                    total += name != null && CasinoBonusGame.Prizes.TryGetValue(name, out var coins) ? coins : 0;
                    draws++;
                }
            return CasinoByRate[framesPerSecond] = total / draws;
        }
    }
}
