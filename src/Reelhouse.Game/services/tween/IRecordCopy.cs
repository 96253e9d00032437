namespace Reelhouse.Game;

/// <summary>
/// A working copy of a small value record (a vector, a size, a colour) whose fields a tween
/// changes by name before the whole record is written back to its owner.
/// </summary>
internal interface IRecordCopy<TSelf, TValue> where TSelf : class, IRecordCopy<TSelf, TValue>
{
    static abstract TSelf From(TValue value);
    TValue ToValue();
}
