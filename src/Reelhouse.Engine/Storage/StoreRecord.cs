namespace Reelhouse.Engine.Storage;

/// <summary>One text record of a named log in the store, such as a ledger row; the log keeps its newest <paramref name="Keep"/> records.</summary>
public readonly record struct StoreRecord(string Log, string Body, int Keep);
