namespace Reelhouse.Engine.Storage;

/// <summary>
/// A commit or sync the backend could not carry out; the message says why in words a player
/// understands ("the disk is full"). The store keeps its changes and tries again.
/// </summary>
public sealed class StoreWriteException(string reason, Exception? cause = null) : Exception(reason, cause);
