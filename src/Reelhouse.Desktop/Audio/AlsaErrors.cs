using System.Runtime.InteropServices;

namespace Reelhouse.Desktop.Audio;

/// <summary>
/// Stops the ALSA sound library printing its own error lines on standard error. Without a
/// sound card it prints a screenful while the device is opened; the game says it once itself.
/// </summary>
public static unsafe partial class AlsaErrors
{
    /// <summary>Replaces the library's printing handler with one that ignores the report; nothing happens where ALSA is absent.</summary>
    public static void Silence()
    {
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it can print.
        }
    }

    // The handler is variadic in C; on this platform a callee that reads none of the extra
    // arguments may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
