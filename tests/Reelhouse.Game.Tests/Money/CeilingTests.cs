/*
 * Brings the balance to int.MaxValue in two ways: directly through the purse, with amounts worked
 * out by hand, and in an autoplay run where jackpots reach the limit. Both check that the ledger
 * books only coins that fitted and that the player is told.
 */
using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Game.Tests.Core;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Money;

/// <summary>A credit at the largest balance pays what fits, books only that, counts the rest apart and tells the player once.</summary>
public class CeilingTests
{
    [Fact]
    public void A_credit_past_the_ceiling_pays_what_fits_and_counts_the_rest_apart_and_a_debt_so_paid_is_cleared()
    {
        using var fx = new MachineFixture();
        var game = GameScope.Current;
        game.Purse.SetBalance(CoinSource.Adjustment, int.MaxValue - 1_000);
        game.Purse.Owe(DebtKind.Jackpot, 5_000);

        // Only 1,000 of the 5,000 fits. The other 4,000 goes to OverCeiling and the debt is
        // cleared, so it is not tried again.
        Assert.Equal(1_000, game.Purse.Settle(DebtKind.Jackpot));
        Assert.Equal(0, game.Purse.Pay(CoinSource.Gift, 234));

        Assert.Equal(int.MaxValue, game.noOfCoinsLeft);
        Assert.Equal(1_000, game.Ledger.Total(CoinSource.Jackpot));
        Assert.Equal(0, game.Ledger.Total(CoinSource.Gift));
        // 4,000 left from the jackpot plus the whole gift of 234, which found no room.
        Assert.Equal(4_234, game.Ledger.OverCeiling);
        Assert.Equal(0, game.Owed.Total);
        Assert.Equal("Your balance is at its maximum; 4,234 coins could not be added", game.Purse.TakeCeilingNotice());
        Assert.Null(game.Purse.TakeCeilingNotice());
        StoppedStore.AssertSettled(game, "at the ceiling");
    }

    [Fact]
    public void Jackpots_won_at_the_ceiling_report_only_what_the_ledger_booked_and_the_machine_tells_the_player()
    {
        // The run starts 647 coins below int.MaxValue, so even a small win passes the limit.
        using var play = new PlayHarness(3, "--theme", "Egypt", "--coins", "2147483000", "--probality", "1", "--autoplay", "20", "--skip-tutorial", "--ads", "off");
        var shown = new List<string>();
        var hud = (string?)null;
        for (var frame = 0; frame < 200_000 && !play.Run.IsFinished; frame++)
        {
            play.Step();
            var text = JackpotDialog.instance is { IsOpen: true } dialog ? dialog.label?.Text : GUIManager.instance?.perLineWinText?.Text;
            // Compared with the previous frame's text, so a notice that stays up for many frames
            // is recorded once.
            if (text != hud && text != null && text.StartsWith("Your balance is at its maximum", StringComparison.Ordinal)) shown.Add(text);
            hud = text;
        }
        var summary = JsonDocument.Parse(play.Run.Summary()!).RootElement;
        var ledger = summary.GetProperty("ledger");
        // The jackpot figure must be what was booked, not what was won, or the two would differ by
        // the coins that did not fit.
        Assert.Equal(ledger.GetProperty("jackpot").GetInt64(), summary.GetProperty("jackpots").GetProperty("paid").GetInt64());
        Assert.True(summary.GetProperty("overCeiling").GetInt64() > 0);
        Assert.Equal("balanced", summary.GetProperty("books").GetString());
        Assert.NotEmpty(shown);
    }
}
