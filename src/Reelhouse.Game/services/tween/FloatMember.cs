namespace Reelhouse.Game;

/// <summary>One named float member of objects of one type, read and written through compiled delegates.</summary>
internal sealed class FloatMember
{
    public readonly string Name;
    public readonly Func<object, float> Get;
    public readonly Action<object, float> Set;

    public FloatMember(string name, Func<object, float> get, Action<object, float> set)
    {
        Name = name;
        Get = get;
        Set = set;
    }
}
