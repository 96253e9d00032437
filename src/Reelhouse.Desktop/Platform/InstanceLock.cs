namespace Reelhouse.Desktop.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: an exclusive lock
/// on "reelhouse.lock" there, held for the whole run. The operating system drops the lock with
/// the process, so a crashed run never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "reelhouse.lock";

    // What the runtime reports when another process holds the file's lock: the lock call's
    // "would block" on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="dataFolder"/>, which must exist; null when another process holds it.</summary>
    public static InstanceLock? TryAcquire(string dataFolder)
    {
        try
        {
            // FileShare.None makes the runtime take an exclusive advisory lock on the file.
            return new InstanceLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (error.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
