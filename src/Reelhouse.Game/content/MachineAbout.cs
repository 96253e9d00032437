using System.Text;
using System.Text.Json;

namespace Reelhouse.Game.Content;

/// <summary>
/// What the "About this machine" page shows at a bet, as one JSON object: the whole return and
/// its parts in percent, the hit rate and the free-spin and bonus-round rates as one in N (a
/// rate a machine never meets is left out), the share of wins below the bet, and the volatility.
/// </summary>
public static class MachineAbout
{
    public static string Json(MachineFigures figures, int betPerLine)
    {
        var bet = figures.At(betPerLine);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("theme", figures.Theme);
            json.WriteNumber("betPerLine", bet.BetPerLine);
            json.WriteNumber("returnToPlayer", Percent(bet.ReturnToPlayer));
            json.WriteStartObject("parts");
            foreach (var (name, share) in bet.Parts) json.WriteNumber(name, Percent(share));
            json.WriteEndObject();
            json.WriteNumber("hitRate", OneIn(figures.HitFrequency));
            json.WriteNumber("winsBelowBet", Percent(figures.WinsBelowBet));
            if (figures.FreeSpinFrequency > 0) json.WriteNumber("freeSpinRate", OneIn(figures.FreeSpinFrequency));
            if (figures.BonusFrequency > 0) json.WriteNumber("bonusRate", OneIn(figures.BonusFrequency));
            json.WriteString("freeSpinsPlayAt", "the bet when they start");
            json.WriteNumber("volatility", Math.Round(figures.Volatility, 2));
            json.WriteString("character", figures.Character);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static double Percent(double share) => Math.Round(share * 100, 2);

    private static double OneIn(double chance) => Math.Round(1 / chance, 1);
}
