using System.Runtime.InteropServices;

namespace Reelhouse.Engine.Storage;

/// <summary>What a path names, read without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A FIFO, socket or device: opening one can block for ever or never end.</summary>
    Special,
}

/// <summary>
/// Reads a path's kind with the kernel's statx, whose record has one layout on every Linux
/// processor, because the base library tells a FIFO or a device from a regular file in no way
/// (both report "Normal"). Where statx is not there the base library's answer is used.
/// </summary>
public static class FileKinds
{
    private const int CurrentFolder = -100;
    private const int DoNotFollow = 0x100;
    private const uint WantType = 1;
    private const uint WantInode = 0x100;
    private const int InodeOffset = 0x20;
    private const int DeviceMajorOffset = 0x88;
    private const int DeviceMinorOffset = 0x8C;
    private const int ModeOffset = 0x1C;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    public static FileKind Of(string path)
    {
        try
        {
            var record = new byte[256];
            if (Statx(CurrentFolder, path, DoNotFollow, WantType, record) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error is NoSuchFile or NotAFolder) return FileKind.Missing;
                throw new IOException("Cannot read what " + path + " is (error " + error + ")");
            }
            return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                DirectoryType => FileKind.Directory,
                LinkType => FileKind.SymbolicLink,
                _ => FileKind.Special,
            };
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return FromBaseLibrary(path);
        }
    }

    /// <summary>
    /// Which file <paramref name="path"/> names (its device and inode, read in
    /// <paramref name="record"/>, 256 bytes the caller keeps), so a file deleted and made anew
    /// under the same name is told from the one opened before; null when nothing is there or
    /// the kernel cannot say.
    /// </summary>
    public static (ulong Device, ulong Inode)? IdentityOf(string path, byte[] record)
    {
        try
        {
            if (Statx(CurrentFolder, path, DoNotFollow, WantType | WantInode, record) != 0) return null;
            var device = ((ulong)BitConverter.ToUInt32(record, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(record, DeviceMinorOffset);
            return (device, BitConverter.ToUInt64(record, InodeOffset));
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static FileKind FromBaseLibrary(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }
}
