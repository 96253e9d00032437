/*
 * Assembles the visible part of a slot machine from a theme's art and numbers. Build places the
 * backdrop, then the machine pictures, then hands over to BuildReels and finally fills the
 * paytable. Each ColumnScript creates its own symbols in Awake from the SlotManager's template, so
 * that manager and its template must be in place by then, or the reel stays empty.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds a theme's own scene, added to the play screen: its background and machine frame,
/// the five reels clipped to the machine's window, and its paytable.
/// </summary>
public static class ThemeScene
{
    public static void Build(Scene scene, Themes theme, ThemeData data)
    {
        var art = ThemeArt.For(theme);

        var background = scene.CreateObject("Background");
        background.Transform.LocalPosition = new Vector3(0f, MachineGeometry.WindowCentreY, 20f);
        var backdrop = background.AddComponent<SpriteRenderer>();
        backdrop.Sprite = new Sprite(art.Background, 15f, 10f);
        backdrop.SortingOrder = -100;

        var machine = scene.CreateObject("Machine");
        machine.Transform.LocalPosition = new Vector3(0f, MachineGeometry.WindowCentreY, 0f);
        Picture(scene, machine, "Reel Background", art.ReelBackground, MachineGeometry.WindowWidth, MachineGeometry.WindowHeight, -50);
        Picture(scene, machine, "Frame", art.Frame, MachineGeometry.FrameWidth, MachineGeometry.FrameHeight, 20);
        // Picture leaves the title on the machine's centre, so the next line lifts it. At 64
        // pixels a unit, 420 by 70 becomes about 6.56 by 1.09.
        var title = Picture(scene, machine, "Title", art.Title, 420f / 64f, 70f / 64f, 20);
        title.Transform.LocalPosition = new Vector3(0f, 3.36f, 0f);

        BuildReels(scene, data);

        var payTable = scene.CreateObject("PayTable").AddComponent<PayTable>();
        // Reads paytable rows 0 to 8, so the theme must supply at least nine.
        ThemeSettings.ApplyPaytable(payTable, data);
    }

    private static void BuildReels(Scene scene, ThemeData data)
    {
        var window = scene.CreateObject("Reels");
        window.Transform.LocalPosition = new Vector3(0f, MachineGeometry.WindowCentreY, 0f);
        window.AddComponent<ClipRect>().Size = new Vector2(MachineGeometry.WindowWidth, MachineGeometry.ClipHeight);
        var reels = new ColumnScript[MachineGeometry.Reels];
        for (var i = 0; i < reels.Length; i++)
        {
            var reel = scene.CreateObject("Reel " + i, window);
            // Set in world space, although the reel is a child of the window: the reel lays its
            // symbols downwards from this point.
            reel.Transform.Position = new Vector3(MachineGeometry.ReelX(i), MachineGeometry.TopRowY, 0f);
            reels[i] = reel.AddComponent<ColumnScript>();
            // Needs an entry for every reel, as a shorter list throws here. The reel reads the
            // value at each spin's start.
            reels[i].luckyItemPercent = data.LuckyItemPercent[i];
        }
        // Array order matters: ColumnManager numbers the reels by it, each index adds 0.3 s to the
        // stop delay, and the reel numbered 4 reports the spin complete.
        window.AddComponent<ColumnManager>().columnScripts = reels;
        // A click anywhere on the reels stops a spin there.
        window.AddComponent<BoxCollider>().Size = new Vector3(MachineGeometry.WindowWidth, MachineGeometry.WindowHeight, 1f);
    }

    private static SceneObject Picture(Scene scene, SceneObject parent, string name, string asset, float width, float height, int sorting)
    {
        var holder = scene.CreateObject(name, parent);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(asset, width, height);
        renderer.SortingOrder = sorting;
        return holder;
    }
}
