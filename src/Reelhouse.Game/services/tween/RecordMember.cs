namespace Reelhouse.Game;

/// <summary>A member of a parent object that holds a value record, read as a working copy and written back whole.</summary>
internal abstract class RecordMember
{
    public abstract object ReadCopy(object parent);
    public abstract void WriteBack(object parent, object copy);
}
