using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Desktop.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: an exclusive lock
/// on "reelhouse.lock" there, held for the whole run. The operating system drops the lock with
/// the process, so a crashed run never leaves the folder locked. A folder deleted and made
/// anew under a running copy would hold a fresh lock file no one holds, so the copy looks
/// (<see cref="StillHeld"/>) and takes the new file's lock again, or learns that another copy
/// took it first.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "reelhouse.lock";

    // What the runtime reports when another process holds the file's lock: the lock call's
    // "would block" on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly string _folder;
    // Kept, not combined anew: the path is looked at every frame, which allocates nothing.
    private readonly string _path;
    private readonly byte[] _record = new byte[256];
    private FileStream _file;
    private (ulong Device, ulong Inode)? _identity;

    private InstanceLock(string folder, FileStream file)
    {
        _folder = folder;
        _path = System.IO.Path.Combine(folder, FileName);
        _file = file;
        _identity = FileKinds.IdentityOf(_path, _record);
    }

    /// <summary>Takes the lock on <paramref name="dataFolder"/>, which must exist; null when another process holds it.</summary>
    public static InstanceLock? TryAcquire(string dataFolder) => Open(dataFolder) is { } file ? new InstanceLock(dataFolder, file) : null;

    private static FileStream? Open(string dataFolder)
    {
        try
        {
            // FileShare.None makes the runtime take an exclusive advisory lock on the file.
            return new FileStream(System.IO.Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (error.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether this copy still holds the folder's lock: true while the lock file is the one it
    /// opened, or when the folder was made anew and it took the new file's lock; false when
    /// another copy holds that one, and this copy must stop using the folder.
    /// </summary>
    public bool StillHeld()
    {
        if (_identity == null || FileKinds.IdentityOf(_path, _record) == _identity) return true;
        try
        {
            Directory.CreateDirectory(_folder);
            if (Open(_folder) is not { } fresh) return false;
            _file.Dispose();
            _file = fresh;
            _identity = FileKinds.IdentityOf(_path, _record);
            Log.Info("The data folder's lock file was made anew under this copy; it holds the new one");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("The data folder's lock cannot be taken again:", error.Message);
            return true;
        }
    }

    public void Dispose() => _file.Dispose();
}
