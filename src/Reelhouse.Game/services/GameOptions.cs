using System.Globalization;

namespace Reelhouse.Game;

/// <summary>The game's own command-line options: the theme to play, a wallet and a level for testing, headless autoplay and its choices, and skipping the walkthrough.</summary>
public sealed record GameOptions(Themes? Theme, int? Coins, int Autoplay, string Gamble, int? Level = null, string Bonus = BonusAutoplay.Take, bool SkipTutorial = false)
{
    public const int Lanes = 6;

    /// <summary>The ladder lane (0 at the left … 5) the ladder's autoplay picks.</summary>
    public int? Lane { get; init; }

    /// <summary>Turns quick spin on or off for this and later runs; null leaves the stored setting.</summary>
    public bool? QuickSpin { get; init; }

    /// <summary>The bet per line the machine opens at, one of its bet steps; null keeps its first.</summary>
    public int? BetPerLine { get; init; }

    /// <summary>Seconds between timed gifts, for testing; null keeps the shipped interval.</summary>
    public int? GiftInterval { get; init; }
    /// <summary>The machines the run plays (the shipped ones and a player's); null plays the shipped ones.</summary>
    public Content.ThemeCatalog? Machines { get; init; }

    /// <summary>The jackpot, jackpot-game and advert settings.</summary>
    public PlayPolicies Policies { get; init; } = PlayPolicies.Default;

    public static readonly string[] GambleChoices = { "collect", "red", "black", "spade", "heart", "club", "diamond" };

    /// <summary>Reads the options the game knows; anything else is an error with a message.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        Themes? theme = null;
        int? coins = null;
        var autoplay = 0;
        var gamble = "collect";
        int? level = null;
        var bonus = BonusAutoplay.Take;
        var skipTutorial = false;
        int? lane = null;
        bool? quickSpin = null;
        int? giftInterval = null;
        int? betPerLine = null;
        var policies = PlayPolicies.Default;
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--theme":
                    theme = ParseTheme(Value());
                    break;
                case "--coins":
                    var coinsText = Value();
                    coins = int.TryParse(coinsText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) && amount >= 0
                        ? amount
                        : throw new FormatException("--coins needs a whole number from 0 to " + int.MaxValue + ", not '" + coinsText + "'");
                    break;
                case "--autoplay":
                    autoplay = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var spins) && spins > 0
                        ? spins
                        : throw new FormatException("--autoplay needs a positive number of spins");
                    break;
                case "--gamble":
                    gamble = Value().ToLowerInvariant();
                    if (!GambleChoices.Contains(gamble)) throw new FormatException("--gamble is one of " + string.Join(", ", GambleChoices));
                    break;
                case "--level":
                    level = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var wanted) && wanted >= 1
                        ? wanted
                        : throw new FormatException("--level needs a whole number from 1");
                    break;
                case "--bonus":
                    bonus = Value().ToLowerInvariant();
                    if (!BonusAutoplay.Choices.Contains(bonus)) throw new FormatException("--bonus is one of " + string.Join(", ", BonusAutoplay.Choices));
                    break;
                case "--skip-tutorial":
                    skipTutorial = true;
                    break;
                case "--lane":
                    lane = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var picked) && picked is >= 0 and < Lanes
                        ? picked
                        : throw new FormatException("--lane needs a lane from 0 (left) to " + (Lanes - 1));
                    break;
                case "--quick-spin":
                    quickSpin = Value().ToLowerInvariant() switch
                    {
                        "on" => true,
                        "off" => false,
                        var other => throw new FormatException("--quick-spin is on or off, not '" + other + "'"),
                    };
                    break;
                case "--gift-interval":
                    giftInterval = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds >= 1
                        ? seconds
                        : throw new FormatException("--gift-interval needs a whole number of seconds from 1");
                    break;
                case "--bet":
                    var betText = Value();
                    betPerLine = int.TryParse(betText, NumberStyles.None, CultureInfo.InvariantCulture, out var bet)
                        ? bet
                        : throw new FormatException("--bet needs a bet per line, not '" + betText + "'");
                    break;
                default:
                    policies = policies.Read(args, ref i, out var known);
                    if (!known) throw new FormatException("Unknown option: " + args[i]);
                    break;
            }
        }
        if (betPerLine is { } chosen && BetProblem(theme, chosen) is { } problem) throw new FormatException(problem);
        return new GameOptions(theme, coins, autoplay, gamble, level, bonus, skipTutorial)
        {
            Lane = lane, QuickSpin = quickSpin, GiftInterval = giftInterval, BetPerLine = betPerLine, Policies = policies,
        };
    }

    /// <summary>Why a bet per line cannot be played on the theme (it must be one of the theme's bet steps), or null when it can.</summary>
    public static string? BetProblem(Themes? theme, int betPerLine, Content.ThemeCatalog? machines = null)
    {
        if (theme is not { } machine) return "--bet needs --theme: the bet steps are the machine's own";
        if (!(machines ?? Content.GameContent.Catalog).TryGetTheme(machine.Name, out var data, out var error)) return error;
        return data.BetAmmountArray.Contains(betPerLine)
            ? null
            : "--bet " + betPerLine.ToString(CultureInfo.InvariantCulture) + " is not a bet step of " + machine + ": one of " +
              string.Join(", ", data.BetAmmountArray.Select(step => step.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Sets the player's level for testing (the stored rank is the level less one), with no points towards the next.</summary>
    public void ApplyLevel(Engine.Storage.IKeyValueStore store) => ApplyLevel(store, Level);

    /// <inheritdoc cref="ApplyLevel(Engine.Storage.IKeyValueStore)"/>
    public static void ApplyLevel(Engine.Storage.IKeyValueStore store, int? asked)
    {
        if (asked is not { } level) return;
        store.SetInt(GameKeys.UserRank, level - 1);
        store.SetFloat(GameKeys.RankPoints, 0f);
    }

    /// <summary>The machine of that name in <paramref name="machines"/> (in any case, spelt as the catalogue spells it).</summary>
    /// <exception cref="FormatException">No machine of that name opens.</exception>
    public static Themes ParseTheme(string name, Content.ThemeCatalog? machines = null)
    {
        var catalog = machines ?? Content.GameContent.ShippedCatalog;
        return catalog.Named(name) ?? throw new FormatException("Unknown machine: " + name + " (one of " + string.Join(", ", catalog.Machines) + ")");
    }
}
