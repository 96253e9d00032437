namespace Reelhouse.Engine.Storage;

/// <summary>A store file that is a database, but not one this store can read.</summary>
internal sealed class UnreadableStoreException(string message) : Exception(message);
