using Microsoft.Data.Sqlite;

namespace Reelhouse.Engine.Storage;

/// <summary>Says in plain words why SQLite refused to write.</summary>
internal static class SqliteFaults
{
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int InputOutput = 10;
    private const int Full = 13;
    private const int CannotOpen = 14;

    public static StoreFaultException Translate(SqliteException error) => new(Describe(error.SqliteErrorCode), error);

    /// <summary>The reason for a result code; extended codes are read by their primary code.</summary>
    public static string Describe(int code) => (code & 0xFF) switch
    {
        Full => "the disk is full",
        ReadOnly or Permission => "the store file is read-only",
        Busy or Locked => "another program holds the store's write lock",
        InputOutput => "the disk could not be written",
        CannotOpen => "the store file cannot be opened",
        var primary => $"SQLite refused the write (error {primary})",
    };
}
