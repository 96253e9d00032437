using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// A bonus round from the frame its popup shows until its prize is fixed: its machine is
/// stored under "Bonus Round Won", so a start after a stop in between opens the round again
/// instead of losing it. The bet per line it plays for is the one stored beside it.
/// </summary>
public static class WonBonusRound
{
    /// <summary>The round of <paramref name="theme"/> is won: it is owed to the player until its prize is fixed.</summary>
    public static void Keep(IKeyValueStore store, Themes theme) => store.SetString(GameKeys.BonusRoundWon, theme.ToString());

    /// <summary>The round's prize is fixed (and owed as a debt from now on): nothing is left to reopen.</summary>
    public static void Fixed(IKeyValueStore store) => store.DeleteKey(GameKeys.BonusRoundWon);

    /// <summary>The machine of a round won and not yet played, if any; a value that names no such machine is dropped.</summary>
    public static Themes? Pending(IKeyValueStore store)
    {
        if (!store.HasKey(GameKeys.BonusRoundWon)) return null;
        if (Content.GameContent.Catalog.Named(store.GetString(GameKeys.BonusRoundWon)) is { } theme && GameEffects.BonusSceneOf(theme) != null) return theme;
        store.DeleteKey(GameKeys.BonusRoundWon);
        return null;
    }
}
