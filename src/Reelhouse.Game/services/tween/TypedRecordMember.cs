namespace Reelhouse.Game;

/// <summary>A record member whose value has the type <typeparamref name="TValue"/>, copied into a <typeparamref name="TCopy"/>.</summary>
internal sealed class TypedRecordMember<TValue, TCopy> : RecordMember where TCopy : class, IRecordCopy<TCopy, TValue>
{
    private readonly Func<object, TValue> _get;
    private readonly Action<object, TValue> _set;

    public TypedRecordMember(Func<object, TValue> get, Action<object, TValue> set)
    {
        _get = get;
        _set = set;
    }

    public override object ReadCopy(object parent) => TCopy.From(_get(parent));
    public override void WriteBack(object parent, object copy) => _set(parent, ((TCopy)copy).ToValue());
}
