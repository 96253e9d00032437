using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Reelhouse.CommandLine;
using Reelhouse.Game;
using Reelhouse.Game.Content;

// Makes a promo code for the game: a new random code (or the one given) for a product, and the
// entry to append to src/Reelhouse.Game/content/data/promo-codes.json. The code itself is
// printed once and kept nowhere: hand it out outside the repository.
var products = PromoCodeBook.ProductCoins.Keys.ToArray();
var productArgument = new Argument<string>("PRODUCT") { Description = "what the code pays: " + string.Join(", ", products) };
productArgument.Validators.Add(product =>
{
    var given = product.Tokens[0].Value;
    if (!products.Contains(given)) product.AddError($"PRODUCT is one of {string.Join(", ", products)}, not '{given}'.");
});
var codeArgument = new Argument<string?>("CODE") { Description = "the code to make (default: a new random one)", Arity = ArgumentArity.ZeroOrOne };
var commandLine = new ProgramCommandLine("Reelhouse.PromoCodes",
    "Makes a promo code for a product and the entry to append to src/Reelhouse.Game/content/data/promo-codes.json.", [], [productArgument, codeArgument]);
if (commandLine.Read(args, Console.Out, Console.Error, out var result) is { } answered) return answered;
var iterations = LobbyData.PromoCodes.Iterations;
var code = result.GetValue(codeArgument) ?? PromoCodeBook.NewCode();
var clock = Stopwatch.StartNew();
var entry = PromoCodeBook.NewEntry(code, result.GetValue(productArgument)!, iterations);
var milliseconds = clock.Elapsed.TotalMilliseconds;
Console.WriteLine("code: " + PromoCodeBook.Normalize(code));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $$"""entry: { "salt": "{{Convert.ToBase64String(entry.Salt)}}", "key": "{{entry.Id}}", "product": "{{entry.Product}}" }"""));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"one derivation of {iterations} rounds took {milliseconds:F0} ms here"));
return 0;
