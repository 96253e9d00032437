using System.Numerics;
using System.Reflection;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The record members that tweens can move, looked up by type and exact name and cached. A
/// record member is a public field or read-write property holding a 3-component vector, a
/// 2-component size or a colour; the display names of the engine's placements and graphics
/// ("localPosition", "sizeDelta", "color" …) are mapped to the engine's members here.
/// </summary>
internal static class RecordMembers
{
    private static readonly Dictionary<(Type Owner, string Name), string> Aliases = new()
    {
        [(typeof(Transform), "localPosition")] = nameof(Transform.LocalPosition),
        [(typeof(Transform), "position")] = nameof(Transform.Position),
        [(typeof(Transform), "localScale")] = nameof(Transform.LocalScale),
        [(typeof(Transform), "localEulerAngles")] = nameof(Transform.LocalEulerAngles),
        [(typeof(Transform), "sizeDelta")] = nameof(Transform.Size),
        [(typeof(Graphic), "color")] = nameof(Graphic.Color),
        [(typeof(SpriteRenderer), "color")] = nameof(SpriteRenderer.Color),
        [(typeof(TextMesh), "color")] = nameof(TextMesh.Color),
    };

    private static readonly Dictionary<(Type Owner, string Name), RecordMember?> Cache = new();

    /// <summary>The member named <paramref name="name"/>, compiled on first use; safe to call from several worlds' threads.</summary>
    public static RecordMember? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            var member = MemberCompiler.Find(type, MemberAliases.Resolve(Aliases, type, name));
            return Cache[(type, name)] = member == null ? null : Compile(member);
        }
    }

    private static RecordMember? Compile(MemberInfo member)
    {
        var type = MemberCompiler.TypeOf(member);
        if (type == typeof(Vector3)) return Typed<Vector3, Vector3Record>(member);
        if (type == typeof(Vector2)) return Typed<Vector2, Vector2Record>(member);
        if (type == typeof(Color)) return Typed<Color, ColorRecord>(member);
        return null;
    }

    private static RecordMember Typed<TValue, TCopy>(MemberInfo member) where TCopy : class, IRecordCopy<TCopy, TValue> =>
        new TypedRecordMember<TValue, TCopy>(MemberCompiler.Getter<TValue>(member), MemberCompiler.Setter<TValue>(member));
}
