/*
 * Builds a small test scene and runs it with one behaviour. Build creates the camera, the badge
 * and the canvas with its title, button and status line, then adds PlatformCheck to the canvas and
 * hands it the four objects it works on. From there PlatformCheck turns the badge on each update
 * and answers a button press with the chime, a scale punch and a new count in the status line.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game.Content;

/// <summary>
/// A small scene that exercises the platform: a camera and a spinning sprite in the world,
/// a title, and a button that plays a sound and starts a display tween.
/// </summary>
public static class PlatformCheckScene
{
    public const string Name = "Platform Check";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1b1033");

        var badge = scene.CreateObject("Badge");
        badge.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1f);
        badge.AddComponent<SpriteRenderer>().Sprite = new Sprite("check/badge");
        badge.AddComponent<BoxCollider>();

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = Element(scene, canvas, "Title", new Vector2(0, 250), new Vector2(800, 80));
        var titleText = title.AddComponent<UIText>();
        titleText.Text = "Reelhouse platform check";
        titleText.FontSize = 52;
        titleText.Font = Fonts.Display;
        titleText.Color = Color.FromHex("#ffd86b");

        var button = Element(scene, canvas, "Play Button", new Vector2(0, -230), new Vector2(280, 72));
        var face = button.AddComponent<Image>();
        face.Color = Color.FromHex("#2fa84f");
        face.CornerRadius = 18;
        button.AddComponent<Button>();
        var label = Element(scene, button, "Label", Vector2.Zero, new Vector2(260, 60));
        var labelText = label.AddComponent<UIText>();
        labelText.Text = "PLAY SOUND";
        labelText.FontSize = 30;

        var status = Element(scene, canvas, "Status", new Vector2(0, -290), new Vector2(800, 36));
        var statusText = status.AddComponent<UIText>();
        statusText.FontSize = 20;
        statusText.Font = Fonts.Regular;
        statusText.Color = new Color(1, 1, 1, 0.8f);

        // The references are assigned after AddComponent returns, and Awake skips whatever is
        // still null, so the chime, the press listener and the prompt depend on Awake running
        // later than these lines.
        var check = canvas.AddComponent<PlatformCheck>();
        check.badge = badge;
        check.button = button.GetComponent<Button>();
        check.status = statusText;
        check.sound = button.AddComponent<AudioSource>();
    }

    /// <summary>
    /// The position is local to the parent: the label's zero puts it on the button's own origin,
    /// while the other elements are placed from the canvas.
    /// </summary>
    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var element = scene.CreateObject(name, parent);
        element.Transform.LocalPosition = new Vector3(position, 0);
        element.Transform.Size = size;
        return element;
    }
}

/// <summary>Spins the badge, and on a press plays a chime and punches the badge's scale.</summary>
public sealed class PlatformCheck : Behaviour
{
    public SceneObject? badge;
    public Button? button;
    public UIText? status;
    public AudioSource? sound;
    public int presses;

    protected override void Awake()
    {
        if (sound != null)
            sound.Clip = new Synth(0.6f).Arpeggio(0f, 0.08f, 0.35f, 0.5f, Synth.Wave.Triangle, 523.25f, 659.25f, 783.99f).Build("check-chime");
        button?.AddListener(OnPress);
        if (status != null) status.Text = "Press the button: a chime plays and the badge jumps.";
    }

    protected override void Update()
    {
        if (badge == null) return;
        // The angle is computed from the clock rather than added up per frame, so the frame rate
        // does not change the speed. At a time of 20 it is 400 % 360, or 40 degrees; a full turn
        // takes 18.
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, (float)(Time.Time * 20.0 % 360.0));
    }

    private void OnPress()
    {
        presses++;
        sound?.Play();
        // The z part is zero, so the punch leaves the badge's depth scale alone.
        if (badge != null) World.Tweens.PunchScale(badge, new Vector3(0.6f, 0.6f, 0f), 0.8f);
        if (status != null) status.Text = "Presses: " + presses;
    }
}
