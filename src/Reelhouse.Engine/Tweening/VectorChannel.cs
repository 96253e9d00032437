using System.Numerics;

namespace Reelhouse.Engine.Tweening;

/// <summary>A vector property of a transform that a tween drives.</summary>
internal enum VectorChannel
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
}

/// <summary>Reads and writes the transform property named by a <see cref="VectorChannel"/>.</summary>
internal static class VectorChannels
{
    public static Vector3 Read(Transform transform, VectorChannel channel) => channel switch
    {
        VectorChannel.Position => transform.Position,
        VectorChannel.LocalPosition => transform.LocalPosition,
        VectorChannel.LocalScale => transform.LocalScale,
        _ => transform.LocalEulerAngles,
    };

    public static void Write(Transform transform, VectorChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case VectorChannel.Position: transform.Position = value; break;
            case VectorChannel.LocalPosition: transform.LocalPosition = value; break;
            case VectorChannel.LocalScale: transform.LocalScale = value; break;
            default: transform.LocalEulerAngles = value; break;
        }
    }
}
