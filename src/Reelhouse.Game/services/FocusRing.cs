using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Which of a screen's buttons the keyboard is on: Tab moves to the next button that takes
/// presses, and a ring is drawn round it. The ring is an ordinary picture on the buttons'
/// layer, resized to the focused button when the focus moves (never in a steady frame).
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>How far the ring stands out round its button, in world units.</summary>
    public const float Margin = 0.12f;

    public SceneObject[] buttons = Array.Empty<SceneObject>();
    public SpriteRenderer? ring;

    [NotCopied] private int _focused = -1;

    /// <summary>The focused button, or none before the first Tab.</summary>
    public SceneObject? Focused => _focused >= 0 && _focused < buttons.Length ? buttons[_focused] : null;

    // The ring has nothing to dim before the first Tab.
    protected override void Start() => WantsLateUpdate = Focused != null;

    protected override void LateUpdate()
    {
        // A focused button that stops taking presses (a spin started) keeps the ring, dimmed.
        if (ring == null || Focused is not { } button) return;
        ring.Color = ring.Color.WithAlpha(TakesPresses(button) ? 1f : 0.35f);
    }

    /// <summary>Moves the focus to the next button that takes presses, wrapping round; false when none does.</summary>
    public bool Next()
    {
        for (var step = 1; step <= buttons.Length; step++)
        {
            var index = (_focused + step + buttons.Length) % buttons.Length;
            if (!TakesPresses(buttons[index])) continue;
            _focused = index;
            WantsLateUpdate = true;
            Place(buttons[index]);
            return true;
        }
        return false;
    }

    /// <summary>Presses the focused button as a click would; false when there is none or it refuses.</summary>
    public bool PressFocused() => Focused?.GetComponent<MyButtonScript>()?.Press() ?? false;

    private static bool TakesPresses(SceneObject button) =>
        button.ActiveInHierarchy && button.GetComponent<BoxCollider>() is not { Enabled: false };

    private void Place(SceneObject button)
    {
        if (ring == null) return;
        var sprite = button.GetComponent<SpriteRenderer>()?.Sprite;
        var width = (sprite?.Width ?? 1f) + 2 * Margin;
        var height = (sprite?.Height ?? 1f) + 2 * Margin;
        ring.Sprite = new Sprite("hud/focus_ring", width, height);
        ring.Transform.Position = button.Transform.Position with { Z = button.Transform.Position.Z - 0.05f };
        ring.SceneObject.SetActive(true);
    }
}
