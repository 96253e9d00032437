namespace Reelhouse.Engine.Storage;

/// <summary>
/// A store the backend could not open, or a commit or sync it could not carry out; the message
/// says why in words a player understands ("the disk is full"). After a failed commit the store
/// keeps its changes and tries again.
/// </summary>
public sealed class StoreFaultException(string reason, Exception? cause = null) : Exception(reason, cause);
