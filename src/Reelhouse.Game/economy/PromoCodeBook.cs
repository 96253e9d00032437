using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

public enum PromoResult { Redeemed, NotValid, AlreadyUsed }

/// <summary>One shipped code: its own random salt, the key derived from the code, and its product.</summary>
public sealed record PromoCodeEntry(byte[] Salt, byte[] Key, string Product)
{
    /// <summary>The stored name of a redeemed code: its key in lower-case hex.</summary>
    public string Id => Convert.ToHexStringLower(Key);
}

/// <summary>
/// The promo codes the game knows, kept only as keys derived from them with PBKDF2-SHA256, each
/// code with a salt of its own and <see cref="Iterations"/> rounds, so the shipped file gives
/// the codes away only to one slow guess per code at a time. A code is normalised before it
/// is derived; each code pays once per player, and the keys of redeemed codes are stored.
/// </summary>
public sealed class PromoCodeBook
{
    public const int MaxLength = 32;
    public const int SaltBytes = 16;
    public const int KeyBytes = 32;
    public const string NotValidText = "Code not valid";
    public const string AlreadyUsedText = "Code already used";
    /// <summary>Letters and digits a person cannot misread for one another (no I, L, O, 0 or 1): 31 symbols.</summary>
    public const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    /// <summary>What each product pays.</summary>
    public static readonly IReadOnlyDictionary<string, int> ProductCoins = new Dictionary<string, int>
    {
        ["1000_coins"] = 1000,
        ["10000_coins"] = 10000,
        ["100000_coins"] = 100000,
        ["1000000_coins"] = 1000000,
        ["10000000_coins"] = 10000000,
    };

    private readonly IReadOnlyList<PromoCodeEntry> _codes;

    public PromoCodeBook(int iterations, IReadOnlyList<PromoCodeEntry> codes)
    {
        Iterations = iterations;
        _codes = codes;
    }

    public int Iterations { get; }

    public IReadOnlyList<PromoCodeEntry> Codes => _codes;

    /// <summary>
    /// Reads the shipped book: {"iterations": N, "codes": [{"salt": base64, "key": hex, "product": "…"}]};
    /// a product that pays nothing, a salt or key of the wrong size, or fewer than 10,000 rounds is refused.
    /// </summary>
    public static PromoCodeBook Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var iterations = root.GetProperty("iterations").GetInt32();
        if (iterations < 10_000) throw new FormatException("promo-codes.json: iterations must be at least 10000, is " + iterations);
        var codes = new List<PromoCodeEntry>();
        foreach (var code in root.GetProperty("codes").EnumerateArray())
        {
            var salt = Convert.FromBase64String(code.GetProperty("salt").GetString() ?? "");
            var key = Convert.FromHexString(code.GetProperty("key").GetString() ?? "");
            var product = code.GetProperty("product").GetString() ?? "";
            if (!ProductCoins.ContainsKey(product)) throw new FormatException("promo-codes.json: unknown product " + product);
            if (salt.Length != SaltBytes) throw new FormatException("promo-codes.json: a salt is not " + SaltBytes + " bytes");
            if (key.Length != KeyBytes) throw new FormatException("promo-codes.json: a key is not " + KeyBytes + " bytes");
            codes.Add(new PromoCodeEntry(salt, key, product));
        }
        return new PromoCodeBook(iterations, codes);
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

    public static byte[] Derive(string normalized, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(normalized), salt, iterations, HashAlgorithmName.SHA256, KeyBytes);

    /// <summary>A new code of 16 random symbols in four groups ("ABCD-EFGH-JKMN-PQRS"): about 79 bits, no word.</summary>
    public static string NewCode()
    {
        var code = new StringBuilder();
        for (var i = 0; i < 16; i++)
        {
            if (i > 0 && i % 4 == 0) code.Append('-');
            code.Append(CodeAlphabet[RandomNumberGenerator.GetInt32(CodeAlphabet.Length)]);
        }
        return code.ToString();
    }

    /// <summary>The shipped entry for <paramref name="code"/>: a fresh salt and its derived key.</summary>
    public static PromoCodeEntry NewEntry(string code, string product, int iterations)
    {
        var normalized = Normalize(code) ?? throw new ArgumentException("not a promo code: " + code, nameof(code));
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PromoCodeEntry(salt, Derive(normalized, salt, iterations), product);
    }

    /// <summary>Looks a typed code up and, when it is good and unused, marks it used and names its product.</summary>
    public PromoResult Redeem(string? typed, IKeyValueStore store, out string productID)
    {
        productID = "";
        if (Normalize(typed) is not { } code) return PromoResult.NotValid;
        if (Find(code) is not { } entry) return PromoResult.NotValid;
        var redeemed = store.GetString(GameKeys.RedeemedCodes);
        if (redeemed.Split(',').Contains(entry.Id)) return PromoResult.AlreadyUsed;
        store.SetString(GameKeys.RedeemedCodes, redeemed.Length == 0 ? entry.Id : redeemed + "," + entry.Id);
        productID = entry.Product;
        return PromoResult.Redeemed;
    }

    // Every entry is derived with its own salt, so a guess costs one slow derivation per code.
    private PromoCodeEntry? Find(string code)
    {
        foreach (var entry in _codes)
            if (CryptographicOperations.FixedTimeEquals(Derive(code, entry.Salt, Iterations), entry.Key)) return entry;
        return null;
    }
}
