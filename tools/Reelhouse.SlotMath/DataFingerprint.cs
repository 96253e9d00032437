using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// A hash of everything the figures depend on: the line shapes, every theme's face count,
/// paytable, wild and free-spin tables, lucky percentages, jackpot games and bet steps, the
/// rooms' jackpot base and ceilings, what the bonus rounds pay, the model's assumptions and
/// the reel timing. The par
/// sheets record it, so a changed number shows that they need regenerating.
/// </summary>
internal static class DataFingerprint
{
    public static string Of(ThemeCatalog catalog, JackpotRooms rooms, MachineTiming timing)
    {
        var text = new StringBuilder();
        void Line(params object[] values) => text.AppendLine(string.Join(' ', values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))));
        Line("timing", timing.FramesPerSecond, timing.SpinSpeed, timing.VerticalGap, timing.TimeOfSpin, timing.StartInterval,
            timing.StopDelayPerReel, timing.WrapBelowY, timing.WrapToY, timing.SymbolsPerReel, timing.Reels);
        foreach (var rows in catalog.Lines.RowIndex) Line("line", string.Join(',', rows));
        foreach (var name in catalog.AllThemeNames)
        {
            if (!catalog.TryGetTheme(name, out var theme, out var error))
            {
                Line("broken", name, error);
                continue;
            }
            Line("theme", name, theme.SymbolFaces, string.Join(',', theme.LuckyItemPercent));
            foreach (var pays in theme.Paytable) Line("pays", Pairs(pays));
            Line("wilds", Pairs(theme.WildInSequanceAmount));
            Line("free spins", Pairs(theme.AutoSpinActive));
            Line("jackpot", theme.Probality, theme.MinForWheel, theme.MinForTeasure, string.Join(',', theme.BetAmmountArray));
            Line("treasure", theme.TreasureChests, Prizes(theme.TreasurePrizes));
            Line("wheel", Prizes(theme.WheelPrizes));
        }
        Line("jackpot bases", string.Join(',', Enum.GetValues<Reelhouse.Game.Rooms>().Select(rooms.BaseOf)), string.Join(',', Enum.GetValues<Reelhouse.Game.Rooms>().Select(rooms.MustBeWonBy)));
        Line("assumptions", EconomyAssumptions.SecondsPerSpin, EconomyAssumptions.SpinsPerDay, EconomyAssumptions.SecondChancesPerDay);
        foreach (var theme in catalog.AllThemeNames)
            if (catalog.TryGetTheme(theme, out var data, out _))
                Line("bonus round", theme, string.Join(',', data.BetAmmountArray.Select(bet => BonusRoundValue.Coins(data, bet, timing.FramesPerSecond))));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16].ToLowerInvariant();
    }

    private static string Prizes(IEnumerable<Reelhouse.Game.MiniGamePrize> prizes) =>
        string.Join(',', prizes.Select(prize => prize.Probability.ToString(CultureInfo.InvariantCulture) + "x" + prize.multiPlexer.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Only y enters the text, and its place in the list tells which entry it belongs to.
    /// </summary>
    private static string Pairs(IEnumerable<Reelhouse.Game.PayPair> pairs) =>
        string.Join(',', pairs.Select(pair => pair.y.ToString(CultureInfo.InvariantCulture)));
}
