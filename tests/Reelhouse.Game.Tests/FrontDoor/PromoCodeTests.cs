/*
 * Checks promo codes at two levels: PromoCodeBook on its own, and the lobby's redeem panel with
 * the coins it pays. The book finds a product by the hash of the normalized code, and the store
 * remembers which codes were used. That is why a code pays once per store, even after a reset.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.FrontDoor;

public class PromoCodeTests
{
    /// <summary>
    /// Can be shared by tests because used codes are remembered in the store passed to Redeem, not
    /// in the book.
    /// </summary>
    private static readonly PromoCodeBook Book = Table(("TEST-CODE", "100000_coins"), ("SMALL", "1000_coins"));

    private static PromoCodeBook Table(params (string Code, string Product)[] codes)
    {
        // An empty book made only for its Hash; both books need the same salt, or the lookup would
        // miss every code.
        var probe = new PromoCodeBook("salt-", new Dictionary<string, string>());
        return new PromoCodeBook("salt-", codes.ToDictionary(c => probe.Hash(c.Code), c => c.Product));
    }

    /// <summary>
    /// The limit is tested on both sides: 26 letters and 6 digits make 32 and pass, while a seventh
    /// digit makes 33 and gives null.
    /// </summary>
    [Theory]
    [InlineData("  test-code ", "TEST-CODE")]
    [InlineData("Test-Code", "TEST-CODE")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ012345", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456", null)]
    [InlineData("TEST CODE", null)]
    [InlineData("CÖDE", null)]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    public void Codes_are_trimmed_upper_cased_and_held_to_32_letters_digits_and_dashes(string? typed, string? normalized) =>
        Assert.Equal(normalized, PromoCodeBook.Normalize(typed));

    [Fact]
    public void A_code_pays_once_per_player_and_unknown_codes_pay_nothing()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        Assert.Equal(PromoResult.NotValid, Book.Redeem("NO-SUCH-CODE", store, out _));
        // The inner space makes the code invalid, as trimming removes only the ends.
        Assert.Equal(PromoResult.NotValid, Book.Redeem("test code", store, out _));
        Assert.Equal(PromoResult.Redeemed, Book.Redeem(" test-code", store, out var product));
        Assert.Equal("100000_coins", product);
        // Differs in case and spacing from the one just redeemed, yet normalizes to the same code
        // and so counts as used.
        Assert.Equal(PromoResult.AlreadyUsed, Book.Redeem("TEST-CODE", store, out _));
        Assert.Equal(PromoResult.Redeemed, Book.Redeem("small", store, out _));
        // The list of used codes must not hold the code in readable form.
        Assert.DoesNotContain("TEST-CODE", store.GetString(GameKeys.RedeemedCodes));
    }

    [Fact]
    public void The_lobby_pays_a_shipped_code_through_the_ledger_once_even_after_a_reset()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.FirstPlay, 1);
        store.SetInt(GameKeys.CoinsLeft, 1000);
        using var stage = new FrontStage(store, SceneNames.MainMenu);
        stage.RunSeconds(0.1);
        var menu = stage.Find<ReskinUI>();
        menu.ReedemPanel();
        menu.promoInputField!.Text = "lucky-seven";
        menu.RedeemButton();
        // The 1000 starting coins plus the product's 100000.
        Assert.Equal(101000, stage.Game.noOfCoinsLeft);
        menu.promoInputField.Text = "LUCKY-SEVEN";
        menu.RedeemButton();
        Assert.Equal(PromoCodeBook.AlreadyUsedText, menu.promoStatus!.Text);
        // One letter too many: a near miss must be told apart from a used code.
        menu.promoInputField.Text = "LUCKY-SEVENS";
        menu.RedeemButton();
        Assert.Equal(PromoCodeBook.NotValidText, menu.promoStatus.Text);
        Assert.Equal(100000, stage.Game.Ledger.Total(CoinSource.PromoCode));
        Game.Reset();
        menu.promoInputField.Text = "LUCKY-SEVEN";
        menu.RedeemButton();
        // Exactly the reset amount, so the reset did not make the used code payable again.
        Assert.Equal(Game.ResetCoins, stage.Game.noOfCoinsLeft);
    }
}
