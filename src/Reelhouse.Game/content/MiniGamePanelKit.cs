using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>What the treasure hunt's and the prize wheel's panels share: the hidden panel on its own canvas with its title, and the stake with its collect button on the right.</summary>
public static class MiniGamePanelKit
{
    /// <summary>A canvas drawn at <paramref name="sorting"/> holding a panel parked above the screen, with its picture and title.</summary>
    public static (SceneObject Canvas, SceneObject Panel) Open(World world, string name, int sorting, string art, string title)
    {
        var canvas = world.CreateObject(name + " Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = sorting;
        var panel = CanvasKit.Element(canvas, name + " Panel", 0, SlotManager.PanelHiddenY, 900, 560);
        CanvasKit.Picture(panel, art);
        CanvasKit.Label(panel, "Title", title, 0, 236, 520, 56, 50, PanelColours.Gold, Fonts.Display);
        return (canvas, panel);
    }

    /// <summary>The stake's caption and figure, and the collect button that calls <paramref name="onCollect"/>.</summary>
    public static (UIText Stake, SceneObject Collect) StakeAndCollect(SceneObject panel, string collectName, Action onCollect)
    {
        CanvasKit.Label(panel, "Stake Caption", "STAKE", 230, 190, 300, 34, 30, PanelColours.Ink, Fonts.Display);
        var stake = CanvasKit.Label(panel, "Stake", "0", 230, 140, 320, 60, 48, PanelColours.Gold, Fonts.Display);
        var collect = CanvasKit.Element(panel, collectName, 230, -185, 220, 72);
        CanvasKit.Picture(collect, GameContent.PictureOf("gamble/button_collect"));
        collect.AddComponent<Button>().AddListener(onCollect);
        return (stake, collect);
    }

    /// <summary>
    /// The "YOU WON" screen over the whole panel, hidden until a collect pays: it takes every
    /// press meant for the game under it, and its CONTINUE (Enter or Space) ends it.
    /// </summary>
    public static void Result(SceneObject panel, MiniGameStake game, string continueName)
    {
        var screen = CanvasKit.Element(panel, "Result", 0, 0, 880, 540);
        var shade = screen.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.02f, 0.08f, 0.9f);
        shade.CornerRadius = 28;
        shade.RaycastTarget = true;
        CanvasKit.Picture(screen, "Rays", PopupCelebrations.BurstArt, 0, 40, 560, 560).Color = Color.White.WithAlpha(0.4f);
        CanvasKit.Label(screen, "Won", "YOU WON", 0, 130, 600, 80, 76, Color.White, Fonts.Display);
        game.resultAmount = CanvasKit.Label(screen, "Amount", "", 0, 20, 760, 130, 120, PanelColours.Gold, Fonts.Display);
        CanvasKit.Label(screen, "Coins", "COINS", 0, -62, 300, 40, 36, Color.White, Fonts.Display);
        CanvasKit.Button(screen, continueName, "jackpot/button_green", "CONTINUE", 0, -170, 260, 76, game.Continue).SceneObject.AddComponent<DefaultKeyButton>();
        game.resultScreen = screen;
        screen.SetActive(false);
    }
}
