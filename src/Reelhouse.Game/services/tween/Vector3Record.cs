using System.Globalization;
using System.Numerics;

namespace Reelhouse.Game;

/// <summary>Working copy of a position, scale or rotation: fields "x", "y", "z".</summary>
internal sealed class Vector3Record : IRecordCopy<Vector3Record, Vector3>
{
    public float x;
    public float y;
    public float z;

    public static Vector3Record From(Vector3 value) => new() { x = value.X, y = value.Y, z = value.Z };
    public Vector3 ToValue() => new(x, y, z);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y}, {z})");
}
