/*
 * Runs the free-spin banner from its creation to its removal. Awake registers it as the current
 * instance and drops it into place; DestroyFreeSpinIndication moves it up and has it destroyed
 * LeaveDelay seconds later.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game;

/// <summary>The free-spin banner: it drops into place when created and leaves upwards when sent away.</summary>
public sealed class FreeSpinIndicationScript : Behaviour, IFreeSpinBanner
{
    public static readonly Vector3 Place = new(-0.2f, 2f, -2f);
    public const float RiseHeight = 3f;
    public const float LeaveDelay = 4.0f;

    /// <summary>The banner on screen, if any.</summary>
    public static FreeSpinIndicationScript? instance { get => GameScope.Current.Instances.Get<FreeSpinIndicationScript>(); set => GameScope.Current.Instances.Set(value); }

    private static Vector3 Up => new(0f, RiseHeight, 0f);

    protected override void Awake()
    {
        instance = this;
        World.Tweens.DefaultEase = Ease.ExpoOut;
        Transform.Position = Place;
        // The drop starts at Place + Up, y 5, and ends at y 2 after one second.
        World.Tweens.MoveFrom(SceneObject, Place + Up, 1.0f);
    }

    protected override void OnDestroy()
    {
        // Clears the entry only if it is still this banner, so a newer one that has registered
        // since stays.
        if (instance == this) instance = null;
    }

    public void DestroyFreeSpinIndication()
    {
        World.Tweens.MoveTo(SceneObject, Transform.Position + Up, 0f);
        Destroy(SceneObject, LeaveDelay);
    }
}
