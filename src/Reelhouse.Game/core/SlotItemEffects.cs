/*
 * Plays the sound and scale animation of one symbol when LineItem highlights it. The symbol's face
 * index selects the clip, and the line's animationSelection selects the tween. UnHighlight clears
 * the flag and cancels a pending DoAnimation.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game;

/// <summary>The highlight effects of a winning symbol: a sound and one of three scale animations.</summary>
public sealed class SlotItemEffects : Behaviour
{
    private static readonly TweenSettings PunchEase = new() { Ease = Ease.ExpoIn };
    private static readonly TweenSettings GrowEase = new() { Ease = Ease.ExpoOut };
    private static readonly TweenSettings Linear = new() { Ease = Ease.Linear };

    public SlotItem? mySlotItemScript;
    public bool isHighlighting;
    /// <summary>The symbol's own sound source.</summary>
    public AudioSource? sound;

    protected override void Awake() => mySlotItemScript ??= GetComponent<SlotItem>();

    public void Highlight(int val)
    {
        isHighlighting = true;
        var item = mySlotItemScript;
        if (item == null) return;
        // A face without a clip, or a symbol without a source, stays silent; a missing
        // SoundFxManager counts as not muted.
        if (item.animationIndex < item.audios.Length && item.audios[item.animationIndex] is { } clip && sound != null
            && SoundFxManager.instance is not { EffectsMuted: true })
        {
            sound.Clip = clip;
            sound.Play();
        }
        // With reduced motion the winning symbol is marked by its box and sound alone.
        if (PlaySettings.ReducedMotion(World)) return;
        var scale = Transform.LocalScale;
        // Values other than 0 to 2 start no tween, which is how the 6 of a wild run ends up with
        // sound alone.
        switch (val)
        {
            case 0:
                World.Tweens.PunchScale(SceneObject, new Vector3(0.2f, 0.2f, 0.2f), 2f, PunchEase);
                break;
            case 1:
                World.Tweens.ScaleFrom(SceneObject, scale with { X = 0f }, 1f, GrowEase);
                break;
            case 2:
                World.Tweens.ScaleFrom(SceneObject, scale with { Y = 0f }, 1f, GrowEase);
                break;
        }
    }

    /// <summary>
    /// Tweens and sounds that Highlight has already started are not stopped here.
    /// </summary>
    public void UnHighlight()
    {
        CancelInvoke(nameof(DoAnimation));
        isHighlighting = false;
    }

    /// <summary>
    /// UnHighlight cancels this method by its name, so any delayed call has to be scheduled under
    /// that same name.
    /// </summary>
    public void DoAnimation() =>
        World.Tweens.RotateFrom(SceneObject, new Vector3(0f, 90f, 0f), 0.5f, Linear);
}
