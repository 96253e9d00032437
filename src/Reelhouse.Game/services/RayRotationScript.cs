using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Turns its object about its own z axis at a steady speed: the rays behind a logo or a prize.</summary>
public sealed class RayRotationScript : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 150f;

    protected override void FixedUpdate()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = (angles.Z + speed * Time.FixedDeltaTime) % 360f };
    }
}
