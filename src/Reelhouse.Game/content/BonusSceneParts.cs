using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>What both bonus-round scenes share: the one camera, the sounds and the balance readout.</summary>
public static class BonusSceneParts
{
    public const int Layer = 0;

    public static SceneKit Begin(Scene scene, Color background)
    {
        var holder = scene.CreateObject("Main Camera");
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = holder.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.Aspect = 1.5f;
        camera.CullingMask = 1 << Layer;
        GameSounds.Build(scene, SoundBank.Get("musicMenu"));
        return new SceneKit(scene, Layer);
    }

    /// <summary>The balance in the top-right corner; it counts up when the prize is paid.</summary>
    public static void Balance(SceneKit kit, SceneObject root, Color color)
    {
        kit.Picture("Balance Box", root, "hud/value_box", 200, 40, 360, 290, 30);
        kit.Picture("Balance Coin", root, "hud/coin", 30, 30, 280, 290, 31);
        var text = kit.Text("Balance Text", root, "0", 22, 372, 290, color, 32);
        text.SceneObject.AddComponent<CoinsUpdate>().texMesh = text;
    }

    /// <summary>A camera's view as a canvas point, for the autoplay's presses.</summary>
    public static System.Numerics.Vector2 CanvasPointOf(World world, SceneObject target) =>
        world.FindObjectOfType<Camera>() is { } camera ? camera.WorldToCanvas(target.Transform.Position) : default;
}
