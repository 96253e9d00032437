using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The float members that tweens can move, looked up by type and exact name and cached, the
/// misses included. A member is a public float field or read-write property of that name;
/// display members whose tween names differ from the engine's member names are mapped here.
/// </summary>
internal static class FloatMembers
{
    private static readonly Dictionary<(Type Owner, string Name), string> Aliases = new()
    {
        [(typeof(Image), "fillAmount")] = nameof(Image.FillAmount),
    };

    private static readonly Dictionary<Type, Dictionary<string, FloatMember?>> Cache = new();

    public static FloatMember? Find(Type type, ReadOnlySpan<char> name)
    {
        if (!Cache.TryGetValue(type, out var members))
        {
            members = new Dictionary<string, FloatMember?>(StringComparer.Ordinal);
            Cache[type] = members;
        }
        var byName = members.GetAlternateLookup<ReadOnlySpan<char>>();
        if (byName.TryGetValue(name, out var cached)) return cached;
        var text = name.ToString();
        var found = Compile(type, text);
        members[text] = found;
        return found;
    }

    private static FloatMember? Compile(Type type, string name)
    {
        var member = MemberCompiler.Find(type, MemberAliases.Resolve(Aliases, type, name));
        if (member == null || MemberCompiler.TypeOf(member) != typeof(float)) return null;
        return new FloatMember(name, MemberCompiler.Getter<float>(member), MemberCompiler.Setter<float>(member));
    }
}
