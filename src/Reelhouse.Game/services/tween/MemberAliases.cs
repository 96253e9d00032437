namespace Reelhouse.Game;

/// <summary>Maps a tween member name to the engine's member name, for the type or the nearest base type that has an alias.</summary>
internal static class MemberAliases
{
    public static string Resolve(Dictionary<(Type Owner, string Name), string> aliases, Type type, string name)
    {
        for (var owner = type; owner != null; owner = owner.BaseType)
            if (aliases.TryGetValue((owner, name), out var engineName)) return engineName;
        return name;
    }
}
