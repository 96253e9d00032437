using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the play screen's popups: the camera that draws their layer at world x 50, the
/// <see cref="GameEffects"/> object holding the ten celebration templates, and the theme's
/// pay-table popup and free-spin banner templates for the behaviours that open them.
/// </summary>
public static class PopupTemplates
{
    public static GameEffects Build(Scene scene, Themes theme, ThemeData data, out SceneObject payTablePrefab,
        out SceneObject freeSpinBannerPrefab)
    {
        BuildCamera(scene);
        var effects = scene.CreateObject("GameEffects").AddComponent<GameEffects>();
        effects.bigWinPrefeb = PopupCelebrations.BigWin();
        effects.superbigWinPrefeb = PopupCelebrations.SuperBigWin();
        effects.jeckPotPrefeb = PopupCelebrations.JackPot();
        effects.freeSpinPopupPrefeb = PopupCelebrations.FreeSpins();
        effects.bonusPopupPrefeb = PopupCelebrations.Bonus();
        effects.spacialWinEffectPrefeb = PopupCelebrations.CleanSweep();
        effects._2XPopupPrefeb = PopupCelebrations.Multiplier(2);
        effects._3XPopupPrefeb = PopupCelebrations.Multiplier(3);
        effects._4XPopupPrefeb = PopupCelebrations.Multiplier(4);
        effects._5XPopupPrefeb = PopupCelebrations.Multiplier(5);
        payTablePrefab = PayTablePopup.Build(theme, data);
        freeSpinBannerPrefab = FreeSpinBanner.Build();
        return effects;
    }

    /// <summary>The camera that draws the popups' layer, for any scene that shows popups.</summary>
    public static void BuildCamera(Scene scene)
    {
        var holder = scene.CreateObject("Popup Camera");
        holder.Transform.LocalPosition = new Vector3(PopupScript.LayerX, 0f, -10f);
        var camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Depth = 2;
        camera.ClearBackground = false;
        camera.CullingMask = 1 << PopupKit.Layer;
    }
}
