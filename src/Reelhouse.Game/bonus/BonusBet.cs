using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The bet per line a bonus round was won on, as the bonus popup stored it. A missing value
/// counts as the machine's starting bet; a stored value is kept within 1 to 9,999, so a prize is never nothing or
/// negative and never outgrows the six-digit counter.
/// </summary>
public static class BonusBet
{
    public const int Missing = SlotManager.StartingBetPerLine;
    public const int Lowest = 1;
    public const int Highest = 9_999;

    public static int Read(IKeyValueStore store)
    {
        if (!store.HasKey(GameKeys.BetAmm))
        {
            Log.Info("Bonus round: no stored bet per line, playing for", Missing);
            return Missing;
        }
        return Math.Clamp(store.GetInt(GameKeys.BetAmm), Lowest, Highest);
    }

    /// <summary>
    /// The machine a round of <paramref name="round"/> ("Egypt" or "Casino") goes back to: the one
    /// playing, when its bonus face opens that round, else the shipped machine the round is named after.
    /// </summary>
    public static Themes MachineOf(World world, string round)
    {
        var playing = GameScope.Of(world).currentTheme;
        return Content.GameContent.TryGetTheme(playing, out var data, out _) && data.BonusRound == round ? playing : new Themes(round);
    }

    /// <summary>Goes back to the machine the round was won on, asking it to keep the round's bet per line.</summary>
    public static void ReturnToMachine(World world, Themes theme, int bet, int won)
    {
        var game = GameScope.Of(world);
        game.currentTheme = theme;
        game.BetAfterBonus = bet;
        game.BonusRoundWon = won;
        world.Scenes.Load(SceneNames.GamePlay);
    }
}
