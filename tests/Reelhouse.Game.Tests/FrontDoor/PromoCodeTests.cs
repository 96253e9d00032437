/*
 * Checks promo codes from the book up to the lobby: the strength of the shipped entries, the
 * parsing of a book, the clean-up of typed text, and redeeming. A book only decides whether a code
 * is good and which product it names; the record of used codes lives in the store handed to
 * Redeem. That is why one static book can serve several tests, as long as each brings its own
 * store.
 */
using Reelhouse.Game.Content;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.FrontDoor;

public class PromoCodeTests
{
    /// <summary>
    /// The constructor accepts 1000 rounds, although Parse refuses a book with fewer than 10000.
    /// </summary>
    private static readonly PromoCodeBook Book = Table(("TEST-CODE", "100000_coins"), ("SMALL", "1000_coins"));

    // Few rounds keep the tests quick; the shipped book's are checked below.
    private const int TestRounds = 1000;

    /// <summary>
    /// The book and its entries must be given the same number of rounds, or a typed code would
    /// derive a key that matches no entry.
    /// </summary>
    private static PromoCodeBook Table(params (string Code, string Product)[] codes) =>
        new(TestRounds, codes.Select(c => PromoCodeBook.NewEntry(c.Code, c.Product, TestRounds)).ToList());

    [Fact]
    public void The_shipped_codes_each_have_their_own_salt_and_a_slow_derivation_and_new_codes_are_long_random_symbols()
    {
        var shipped = LobbyData.PromoCodes;
        Assert.True(shipped.Iterations >= 100_000, "rounds: " + shipped.Iterations);
        // Arrays compare by reference, so the salts are turned into hex text for Distinct to
        // compare their contents.
        Assert.Equal(shipped.Codes.Count, shipped.Codes.Select(code => Convert.ToHexString(code.Salt)).Distinct().Count());
        var made = Enumerable.Range(0, 50).Select(_ => PromoCodeBook.NewCode()).ToList();
        // Four groups of four from 31 symbols, without the look-alikes I, L, O, 0 and 1. With its
        // dashes a code has 19 characters, well inside the 32 that Normalize allows.
        Assert.All(made, code => Assert.Matches("^[A-HJKMNP-Z2-9]{4}(-[A-HJKMNP-Z2-9]{4}){3}$", code));
        Assert.Equal(made.Count, made.Distinct().Count());
        // The same code made twice gets two salts, so two keys: equal codes cannot be told from the file.
        Assert.NotEqual(PromoCodeBook.NewEntry("SAME", "1000_coins", TestRounds).Id, PromoCodeBook.NewEntry("SAME", "1000_coins", TestRounds).Id);
    }

    /// <summary>
    /// Each row breaks a different rule. The last row's key is as short as the one refused above
    /// it, yet the message still has to name the product.
    /// </summary>
    [Theory]
    [InlineData("""{ "iterations": 1000, "codes": [] }""", "iterations must be at least 10000")]
    [InlineData("""{ "iterations": 170000, "codes": [{ "salt": "AAAA", "key": "00", "product": "1000_coins" }] }""", "salt is not 16 bytes")]
    [InlineData("""{ "iterations": 170000, "codes": [{ "salt": "AAAAAAAAAAAAAAAAAAAAAA==", "key": "00", "product": "1000_coins" }] }""", "key is not 32 bytes")]
    [InlineData("""{ "iterations": 170000, "codes": [{ "salt": "AAAAAAAAAAAAAAAAAAAAAA==", "key": "00", "product": "free_car" }] }""", "unknown product free_car")]
    public void A_book_with_too_few_rounds_or_a_malformed_code_is_refused(string json, string fault) =>
        Assert.Contains(fault, Assert.Throws<FormatException>(() => PromoCodeBook.Parse(json)).Message);

    /// <summary>
    /// Null means refused, with no exception. The two long rows sit on either side of the limit, at
    /// 32 and 33 characters; a space inside the code or a letter outside A to Z refuses it as well.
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
        // The inner space fails normalization, and the player gets the same answer as for an
        // unknown code.
        Assert.Equal(PromoResult.NotValid, Book.Redeem("test code", store, out _));
        Assert.Equal(PromoResult.Redeemed, Book.Redeem(" test-code", store, out var product));
        Assert.Equal("100000_coins", product);
        Assert.Equal(PromoResult.AlreadyUsed, Book.Redeem("TEST-CODE", store, out _));
        Assert.Equal(PromoResult.Redeemed, Book.Redeem("small", store, out _));
        // The record of used codes must not give away the code as typed.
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
        menu.promoInputField!.Text = "reelhouse-test-code-2027";
        menu.RedeemButton();
        Assert.Equal(2000, stage.Game.noOfCoinsLeft);
        menu.promoInputField.Text = "REELHOUSE-TEST-CODE-2027";
        menu.RedeemButton();
        Assert.Equal(PromoCodeBook.AlreadyUsedText, menu.promoStatus!.Text);
        menu.promoInputField.Text = "REELHOUSE-TEST-CODE-2028";
        menu.RedeemButton();
        Assert.Equal(PromoCodeBook.NotValidText, menu.promoStatus.Text);
        Assert.Equal(1000, stage.Game.Ledger.Total(CoinSource.PromoCode));
        // The reset restores the balance but must keep the record of used codes; otherwise the
        // code would pay again here and the balance would exceed ResetCoins.
        Game.Reset();
        menu.promoInputField.Text = "REELHOUSE-TEST-CODE-2027";
        menu.RedeemButton();
        Assert.Equal(Game.ResetCoins, stage.Game.noOfCoinsLeft);
    }
}
