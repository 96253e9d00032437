using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The way into a theme's bonus round. Until the rounds exist it carries the bet, waits
/// 2 s and reloads the machine for the same theme, as if the round had ended at once.
/// </summary>
public static class BonusRoute
{
    public const float DelaySeconds = 2f;

    public static void Enter()
    {
        var manager = SlotManager.instance;
        if (manager == null) return;
        Game.Store.SetInt(GameKeys.BetAmm, manager.betPerLineAmount);
        Game.Store.Flush();
        manager.StartCoroutine(ReturnToMachine(manager.World));
    }

    private static IEnumerator ReturnToMachine(World world)
    {
        yield return new WaitForSeconds(DelaySeconds);
        world.Scenes.Load(SceneNames.GamePlay);
    }
}
