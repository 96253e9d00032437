using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>
/// Clips the drawing of this object's descendants to a rectangle centred on it: world
/// units for world objects, canvas units for user-interface elements.
/// </summary>
public sealed class ClipRect : Behaviour
{
    public Vector2 Size = new(1, 1);
}
