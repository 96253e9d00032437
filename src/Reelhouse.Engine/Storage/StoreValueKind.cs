namespace Reelhouse.Engine.Storage;

/// <summary>The type of a stored value. The numbers are what the database keeps.</summary>
public enum StoreValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
