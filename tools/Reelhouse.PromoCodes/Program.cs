using System.Diagnostics;
using System.Globalization;
using Reelhouse.Game;
using Reelhouse.Game.Content;

// Makes a promo code for the game: a new random code (or the one given) for a product, and the
// entry to append to src/Reelhouse.Game/content/data/promo-codes.json. The code itself is
// printed once and kept nowhere: hand it out outside the repository.
if (args.Length is < 1 or > 2 || !PromoCodeBook.ProductCoins.ContainsKey(args[0]))
{
    Console.Error.WriteLine("usage: PRODUCT [CODE], PRODUCT one of " + string.Join(", ", PromoCodeBook.ProductCoins.Keys));
    return 2;
}
var iterations = LobbyData.PromoCodes.Iterations;
var code = args.Length == 2 ? args[1] : PromoCodeBook.NewCode();
var clock = Stopwatch.StartNew();
var entry = PromoCodeBook.NewEntry(code, args[0], iterations);
var milliseconds = clock.Elapsed.TotalMilliseconds;
Console.WriteLine("code: " + PromoCodeBook.Normalize(code));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $$"""entry: { "salt": "{{Convert.ToBase64String(entry.Salt)}}", "key": "{{entry.Id}}", "product": "{{entry.Product}}" }"""));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"one derivation of {iterations} rounds took {milliseconds:F0} ms here"));
return 0;
