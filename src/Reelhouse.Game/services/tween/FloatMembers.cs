using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The float members that tweens can move, looked up by type and exact name and cached, the
/// misses included. A member is a public float field or read-write property of that name,
/// read and written through compiled delegates; display members whose tween names differ from
/// the engine's member names are mapped here. The members of the engine's own holders (the
/// counters' "Value", the fields of record copies) have handwritten accessors, which are
/// cheaper to call in every frame.
/// </summary>
internal static class FloatMembers
{
    private static readonly Dictionary<(Type Owner, string Name), string> Aliases = new()
    {
        [(typeof(Image), "fillAmount")] = nameof(Image.FillAmount),
    };

    private static readonly Dictionary<Type, Dictionary<string, FloatMember?>> Cache = new()
    {
        [typeof(KivTween.TweenProgress)] = Members(new FloatMember("Value", static o => ((KivTween.TweenProgress)o).Value, static (o, v) => ((KivTween.TweenProgress)o).Value = v)),
        [typeof(Vector3Record)] = Members(
            new FloatMember("x", static o => ((Vector3Record)o).x, static (o, v) => ((Vector3Record)o).x = v),
            new FloatMember("y", static o => ((Vector3Record)o).y, static (o, v) => ((Vector3Record)o).y = v),
            new FloatMember("z", static o => ((Vector3Record)o).z, static (o, v) => ((Vector3Record)o).z = v)),
        [typeof(Vector2Record)] = Members(
            new FloatMember("x", static o => ((Vector2Record)o).x, static (o, v) => ((Vector2Record)o).x = v),
            new FloatMember("y", static o => ((Vector2Record)o).y, static (o, v) => ((Vector2Record)o).y = v)),
        [typeof(ColorRecord)] = Members(
            new FloatMember("r", static o => ((ColorRecord)o).r, static (o, v) => ((ColorRecord)o).r = v),
            new FloatMember("g", static o => ((ColorRecord)o).g, static (o, v) => ((ColorRecord)o).g = v),
            new FloatMember("b", static o => ((ColorRecord)o).b, static (o, v) => ((ColorRecord)o).b = v),
            new FloatMember("a", static o => ((ColorRecord)o).a, static (o, v) => ((ColorRecord)o).a = v)),
    };

    /// <summary>The member named <paramref name="name"/>, compiled on first use; safe to call from several worlds' threads.</summary>
    public static FloatMember? Find(Type type, ReadOnlySpan<char> name)
    {
        lock (Cache)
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
    }

    private static Dictionary<string, FloatMember?> Members(params FloatMember[] members)
    {
        var byName = new Dictionary<string, FloatMember?>(StringComparer.Ordinal);
        foreach (var member in members) byName[member.Name] = member;
        return byName;
    }

    private static FloatMember? Compile(Type type, string name)
    {
        var member = MemberCompiler.Find(type, MemberAliases.Resolve(Aliases, type, name));
        if (member == null || MemberCompiler.TypeOf(member) != typeof(float)) return null;
        return new FloatMember(name, MemberCompiler.Getter<float>(member), MemberCompiler.Setter<float>(member));
    }
}
