using System.Globalization;

namespace Reelhouse.Game;

/// <summary>
/// Settings for testing the jackpots and adverts: where wins go, how the autoplay answers a
/// second-chance offer and a video, how the simulated adverts behave, the jackpot chance and
/// the time server.
/// </summary>
public sealed record PlayPolicies(string? MiniGame, bool SecondChance, AdsMode Ads, bool FinishVideo, float? Probality, string TimeServer)
{
    public static readonly PlayPolicies Default = new(null, true, AdsMode.Simulate, true, null, "");

    /// <summary>The jackpot games every win can be sent to, by the name the options use.</summary>
    public static readonly string[] MiniGames = [TersureScript.GameKey, WheelTeasure.GameKey];

    /// <summary>The simulated advert provider's behaviours, by the name the options use.</summary>
    public static readonly (string Name, AdsMode Mode)[] AdsChoices =
        [("simulate", AdsMode.Simulate), ("off", AdsMode.Off), ("no-fill", AdsMode.NoFill), ("fail-load", AdsMode.FailLoad)];

    /// <summary>Reads the option at <paramref name="i"/> if it is one of these; false for any other.</summary>
    public PlayPolicies Read(IReadOnlyList<string> args, ref int i, out bool known)
    {
        known = true;
        var name = args[i];
        string Value(ref int at) => at + 1 < args.Count ? args[++at] : throw new FormatException(name + " needs a value");
        switch (name)
        {
            case "--mini-game":
                var game = Value(ref i).ToLowerInvariant();
                return MiniGames.Contains(game) ? this with { MiniGame = game } : throw new FormatException("--mini-game is treasure or wheel");
            case "--second-chance":
                return this with { SecondChance = YesNo(name, Value(ref i), "yes", "no") };
            case "--video":
                return this with { FinishVideo = YesNo(name, Value(ref i), "finish", "skip") };
            case "--ads":
                var ads = Value(ref i).ToLowerInvariant();
                return AdsChoices.Any(choice => choice.Name == ads)
                    ? this with { Ads = AdsChoices.First(choice => choice.Name == ads).Mode }
                    : throw new FormatException("--ads is one of simulate, off, no-fill, fail-load");
            case "--probality":
                var text = Value(ref i);
                return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var chance) && chance is >= 0f and <= 1f
                    ? this with { Probality = chance }
                    : throw new FormatException("--probality needs a number from 0 to 1, not '" + text + "'");
            case "--time-server":
                return this with { TimeServer = Value(ref i) };
            default:
                known = false;
                return this;
        }
    }

    private static bool YesNo(string name, string value, string yes, string no) =>
        value.ToLowerInvariant() == yes ? true : value.ToLowerInvariant() == no ? false : throw new FormatException(name + " is " + yes + " or " + no);
}
