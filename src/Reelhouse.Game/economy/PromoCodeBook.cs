using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

public enum PromoResult { Redeemed, NotValid, AlreadyUsed }

/// <summary>
/// The promo codes the game knows, kept only as salted SHA-256 hashes so the shipped file does
/// not give the codes away. A code is normalised before it is hashed; each code pays once per
/// player, and the hashes of redeemed codes are stored.
/// </summary>
public sealed class PromoCodeBook
{
    public const int MaxLength = 32;
    public const string NotValidText = "Code not valid";
    public const string AlreadyUsedText = "Code already used";

    /// <summary>What each product pays.</summary>
    public static readonly IReadOnlyDictionary<string, int> ProductCoins = new Dictionary<string, int>
    {
        ["1000_coins"] = 1000,
        ["10000_coins"] = 10000,
        ["100000_coins"] = 100000,
        ["1000000_coins"] = 1000000,
        ["10000000_coins"] = 10000000,
    };

    private readonly string _salt;
    private readonly Dictionary<string, string> _products;

    public PromoCodeBook(string salt, IReadOnlyDictionary<string, string> productsByHash)
    {
        _salt = salt;
        _products = new Dictionary<string, string>(productsByHash, StringComparer.Ordinal);
    }

    /// <summary>Reads the shipped book: {"salt": "…", "codes": [{"hash": "…", "product": "…"}]}; a product that pays nothing is refused.</summary>
    public static PromoCodeBook Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var salt = root.GetProperty("salt").GetString() ?? throw new FormatException("promo-codes.json: salt is missing");
        var products = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var code in root.GetProperty("codes").EnumerateArray())
        {
            var hash = code.GetProperty("hash").GetString() ?? "";
            var product = code.GetProperty("product").GetString() ?? "";
            if (!ProductCoins.ContainsKey(product)) throw new FormatException("promo-codes.json: unknown product " + product);
            if (hash.Length != 64) throw new FormatException("promo-codes.json: hash " + hash + " is not a SHA-256 in hex");
            products[hash] = product;
        }
        return new PromoCodeBook(salt, products);
    }

    /// <summary>The code as it is looked up: trimmed and in upper case; null unless it is 1 to 32 of A–Z, 0–9 and '-'.</summary>
    public static string? Normalize(string? typed)
    {
        var code = (typed ?? "").Trim().ToUpperInvariant();
        if (code.Length == 0 || code.Length > MaxLength) return null;
        foreach (var character in code)
            if (character is not ((>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-')) return null;
        return code;
    }

    public string Hash(string normalized) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(_salt + normalized)));

    /// <summary>Looks a typed code up and, when it is good and unused, marks it used and names its product.</summary>
    public PromoResult Redeem(string? typed, IKeyValueStore store, out string productID)
    {
        productID = "";
        if (Normalize(typed) is not { } code) return PromoResult.NotValid;
        var hash = Hash(code);
        if (!_products.TryGetValue(hash, out var product)) return PromoResult.NotValid;
        var redeemed = store.GetString(GameKeys.RedeemedCodes);
        if (redeemed.Split(',').Contains(hash)) return PromoResult.AlreadyUsed;
        store.SetString(GameKeys.RedeemedCodes, redeemed.Length == 0 ? hash : redeemed + "," + hash);
        productID = product;
        return PromoResult.Redeemed;
    }
}
