using System.Globalization;
using System.Numerics;

namespace Reelhouse.Game;

/// <summary>Working copy of a user-interface rectangle size: fields "x", "y".</summary>
internal sealed class Vector2Record : IRecordCopy<Vector2Record, Vector2>
{
    public float x;
    public float y;

    public static Vector2Record From(Vector2 value) => new() { x = value.X, y = value.Y };
    public Vector2 ToValue() => new(x, y);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y})");
}
