using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game;

/// <summary>
/// What the celebration popups share: their easing curve, their own sound, and the small
/// show, hide, scale, fade and move steps their timed sequences are made of. Tweens are
/// started without an ease of their own, so they take the world's default ease, which a
/// step sets to <see cref="easeType"/> only when it says so. With reduced motion on, the
/// popups fade in and out instead of scaling; with quick spin on, a click dismisses them.
/// </summary>
public abstract class PopupScript : Behaviour
{
    public const string MissingParticlesWarning = "You need to assign the particle system.";

    /// <summary>World x of the popups' layer, apart from the reels.</summary>
    public const float LayerX = 50f;

    public Ease easeType = Ease.QuadOut;

    protected DisplayTweens Tweens => World.Tweens;

    protected void SetEasing() => World.Tweens.DefaultEase = easeType;

    protected void PlaceAt(float y, float z) => Transform.Position = new Vector3(LayerX, y, z);

    /// <summary>Plays the popup object's own audio source, silent when the player turned the effects off.</summary>
    protected void PlayOwnSound()
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        source.Mute = Game.Store.GetInt(GameKeys.MuteSFX, 1) == 0;
        source.Play();
    }

    /// <summary>
    /// How the popups with a backdrop and a title open: placed in the popup layer with both
    /// hidden, the steps "ShowBG" and "ShowText" called at 0.1 s and "DestroyPopup" at 3.0 s
    /// (each popup defines its own), and the popup's own sound played.
    /// </summary>
    protected void OpenWithBackdrop(SceneObject? backdrop, SceneObject? title)
    {
        PlaceAt(0f, -3f);
        Hide(backdrop);
        Hide(title);
        Invoke("ShowBG", 0.1f);
        Invoke("ShowText", 0.1f);
        Invoke("DestroyPopup", 3.0f);
        PlayOwnSound();
    }

    protected static void Show(SceneObject? part) => part?.SetActive(true);

    protected static void Hide(SceneObject? part) => part?.SetActive(false);

    protected void ScaleFromZero(SceneObject? target, float seconds)
    {
        if (target == null) return;
        if (PlaySettings.ReducedMotion(World)) FadeIn(target, seconds);
        else Tweens.ScaleFrom(target, Vector3.Zero, seconds);
    }

    protected void ScaleToZero(SceneObject? target, float seconds)
    {
        if (target == null) return;
        if (PlaySettings.ReducedMotion(World)) FadeOut(target, seconds);
        else Tweens.ScaleTo(target, Vector3.Zero, seconds);
    }

    /// <summary>With quick spin on, a click anywhere takes the popup away at once; what it celebrates is already paid or owed.</summary>
    protected override void Update()
    {
        if (Input.PointerPressedThisFrame && PlaySettings.QuickSpin(World)) Destroy(SceneObject);
    }

    protected void FadeIn(SceneObject? target, float seconds)
    {
        if (target != null) Tweens.FadeFrom(target, 0f, seconds);
    }

    protected void FadeOut(SceneObject? target, float seconds)
    {
        if (target != null) Tweens.FadeTo(target, 0f, seconds);
    }

    /// <summary>Places the target <paramref name="dx"/> units along x from its world position and moves it back.</summary>
    protected void SlideInFrom(SceneObject? target, float dx, float seconds)
    {
        if (target != null) Tweens.MoveFrom(target, target.Transform.Position + new Vector3(dx, 0f, 0f), seconds);
    }

    /// <summary>Moves the target <paramref name="dx"/> units along x from its world position.</summary>
    protected void SlideOutBy(SceneObject? target, float dx, float seconds)
    {
        if (target != null) Tweens.MoveTo(target, target.Transform.Position + new Vector3(dx, 0f, 0f), seconds);
    }

    /// <summary>Stops the emission of every given particle system (children included), or warns and stops none if one is missing.</summary>
    protected static void StopParticles(params ParticleSystem?[] systems)
    {
        if (Array.Exists(systems, system => system == null))
        {
            Log.Info(MissingParticlesWarning);
            return;
        }
        foreach (var system in systems) system!.Stop();
    }
}
