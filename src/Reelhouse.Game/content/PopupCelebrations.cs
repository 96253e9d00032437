/*
 * Builds the win and feature popups as template hierarchies and returns the root of each. A
 * builder makes a tagged root through PopupKit, adds one popup behaviour to it, then hands that
 * behaviour the parts it works on and an ease; nothing is played or animated here. The parts share
 * one depth, so the sorting numbers decide what covers what: dimming at 0, burst at 1, lettering
 * at 6. No state is kept between calls, so calling a builder twice gives two separate hierarchies.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game.Content;

/// <summary>
/// The celebration popup templates, each tagged "EffectPop" and carrying its popup
/// behaviour, its own sound, its pictures and its particles. Sizes are canvas units.
/// </summary>
public static class PopupCelebrations
{
    public const string BackdropArt = "popups/backdrop";
    public const string BurstArt = "popups/burst";
    public const string StarArt = "popups/win_star";
    /// <summary>
    /// White keeps the burst picture's own colours; the 0.85 alpha lets a little of what lies
    /// behind show through.
    /// </summary>
    private static readonly Color BurstTint = Color.White.WithAlpha(0.85f);

    public static SceneObject BigWin()
    {
        var root = PopupKit.Root("Big Win Popup", Tags.EffectPop);
        PopupKit.Sound(root, "win");
        // Burst, title and amount hang under this group, so moving or scaling it carries them
        // together. Their positions add to its own: the amount at -125 ends up at 20 - 125 = -105
        // from the root.
        var text = PopupKit.Group("Big Win Text", root, 0f, 20f);
        PopupKit.Picture("Burst", text, BurstArt, 720f, 720f, 0f, 0f, 1).Color = BurstTint;
        PopupKit.Picture("Title", text, "popups/big_win", 620f, 190f, 0f, 0f, 6);
        var script = root.AddComponent<BigWinPopupScript>();
        script.easeType = Ease.QuintOut;
        script.bigWinText = text;
        // The amount is created empty and handed to the behaviour, because the sum won is not
        // known when the template is built.
        script.amountText = PopupKit.Text("Amount", text, "", 60f, 0f, -125f, Color.FromHex("#ffd86b"), 8, Fonts.Display);
        // The stars are children of the root, not of the text group, so they don't follow the
        // group's movement or scale. At sorting 7 they draw over the title (6) and under the
        // amount (8).
        script.starLeft = PopupKit.Picture("Star Left", root, StarArt, 130f, 130f, -355f, 75f, 7).SceneObject;
        script.starRight = PopupKit.Picture("Star Right", root, StarArt, 130f, 130f, 355f, 75f, 7).SceneObject;
        script.coinPfx = PopupParticles.Coins(root, 4);
        script.starPfx = PopupParticles.Stars(root, 9);
        return root;
    }

    public static SceneObject SuperBigWin()
    {
        var root = PopupKit.Root("Super Big Win Popup", Tags.EffectPop);
        PopupKit.Sound(root, "bigWin");
        var script = root.AddComponent<SuperBigWinPopupScript>();
        script.easeType = Ease.CircOut;
        script.bg = Backdrop(root, withBurst: true);
        script.megaWinText = Title(root, "Mega Win Text", "popups/mega_win", 660f, 190f);
        script.coinPfx = PopupParticles.Coins(root, 4);
        script.starPfx = PopupParticles.Stars(root, 9);
        return root;
    }

    public static SceneObject JackPot()
    {
        var root = PopupKit.Root("Jackpot Popup", Tags.EffectPop);
        PopupKit.Sound(root, "dailyReward");
        var script = root.AddComponent<JackPotPopupScript>();
        script.easeType = Ease.BounceOut;
        script.bg = Backdrop(root, withBurst: true);
        script.jackPotText = Title(root, "Jackpot Text", "popups/jackpot", 640f, 190f);
        script.coinPfx = PopupParticles.Coins(root, 4);
        return root;
    }

    public static SceneObject FreeSpins()
    {
        var root = PopupKit.Root("Free Spins Popup", Tags.EffectPop);
        PopupKit.Sound(root, "scatter");
        var script = root.AddComponent<FreeSpinPopupScript>();
        script.easeType = Ease.ExpoOut;
        // Without the burst, the backdrop is only the dimming picture.
        script.bg = Backdrop(root, withBurst: false);
        script.freeSpinText = Title(root, "Free Spin Text", "popups/free_spins", 560f, 280f);
        script.starPfx = PopupParticles.Stars(root, 9);
        return root;
    }

    public static SceneObject CleanSweep()
    {
        var root = PopupKit.Root("Clean Sweep Popup", Tags.EffectPop);
        PopupKit.Sound(root, "specialPopup");
        var script = root.AddComponent<SpacialPopupScript>();
        script.easeType = Ease.QuartOut;
        script.bg = Backdrop(root, withBurst: true);
        script.cleanSweepText = Title(root, "Clean Sweep Text", "popups/clean_sweep", 600f, 280f);
        return root;
    }

    /// <summary>The bonus popup: its title is part of the backdrop, so all of it fades in together.</summary>
    public static SceneObject Bonus()
    {
        var root = PopupKit.Root("Bonus Popup", Tags.EffectPop);
        PopupKit.Sound(root, "bonusRound");
        var script = root.AddComponent<BonusPopupScript>();
        script.easeType = Ease.QuadOut;
        var bg = Backdrop(root, withBurst: true);
        // Placed under the backdrop rather than through Title, at the same height of 20 as the
        // burst, so the lettering sits at its centre.
        PopupKit.Picture("Title", bg, "popups/bonus", 480f, 190f, 0f, 20f, 6);
        script.bg = bg;
        script.starPfx = PopupParticles.Stars(root, 9);
        return root;
    }

    /// <summary>A 2X to 5X popup; its graphic starts hidden and appears as the popup grows in.</summary>
    public static SceneObject Multiplier(int times)
    {
        // The number picks both the name and the art: 3 gives "3X Popup" and "popups/x3", so a
        // picture must exist for each value passed.
        var root = PopupKit.Root(times + "X Popup", Tags.EffectPop);
        var script = root.AddComponent<NXWinMultiPlyerScript>();
        script.easeType = Ease.BounceOut;
        var graphic = PopupKit.Group("Multiplier", root);
        PopupKit.Picture("Burst", graphic, BurstArt, 460f, 460f, 0f, 0f, 1).Color = BurstTint;
        PopupKit.Picture("Title", graphic, "popups/x" + times, 300f, 190f, 0f, 0f, 6);
        // Only the graphic is switched off. The root stays active, so the behaviour on it is not
        // disabled along with the graphic and holds the reference needed to show it.
        graphic.SetActive(false);
        script.multiPlyerGo = graphic;
        return root;
    }

    /// <summary>"BG": a full-screen dimming panel, with a ray burst when asked.</summary>
    private static SceneObject Backdrop(SceneObject root, bool withBurst)
    {
        var bg = PopupKit.Group("BG", root);
        // At 64 canvas units to a world unit, 960 × 640 covers 15 × 10 world units.
        PopupKit.Picture("Dim", bg, BackdropArt, 960f, 640f, 0f, 0f, 0);
        if (withBurst) PopupKit.Picture("Burst", bg, BurstArt, 720f, 720f, 0f, 20f, 1).Color = BurstTint;
        return bg;
    }

    private static SceneObject Title(SceneObject root, string name, string art, float width, float height)
    {
        // The group's height of 20 matches the burst in Backdrop, which keeps the lettering
        // centred on the rays; change both together.
        var title = PopupKit.Group(name, root, 0f, 20f);
        PopupKit.Picture("Lettering", title, art, width, height, 0f, 0f, 6);
        return title;
    }
}
