using System.Runtime.CompilerServices;

namespace Reelhouse.Game;

/// <summary>A record member of one particular parent object: the parent by identity, the member by name.</summary>
internal readonly struct RecordKey : IEquatable<RecordKey>
{
    private readonly object _parent;
    private readonly string _name;

    public RecordKey(object parent, string name)
    {
        _parent = parent;
        _name = name;
    }

    public bool Equals(RecordKey other) => ReferenceEquals(_parent, other._parent) && string.Equals(_name, other._name, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is RecordKey other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_parent), StringComparer.Ordinal.GetHashCode(_name));
}
