using System.Runtime.InteropServices;
using System.Text;
using Reelhouse.Engine;

namespace Reelhouse.Desktop;

/// <summary>
/// Writes the autoplay summary to standard output and says whether it got there. Written with
/// the system's own write call: the console would quietly drop a line whose reader has gone,
/// and a file stream would write at its own offset, over what later writers append to the
/// same redirected file.
/// </summary>
public static partial class SummaryOutput
{
    private const int StandardOutput = 1;
    private const int Interrupted = 4;

    /// <summary>False, after one log line, when standard output is closed, full or gone.</summary>
    public static bool TryWriteLine(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text + "\n");
        var written = 0;
        while (written < bytes.Length)
        {
            var count = Write(StandardOutput, bytes.AsSpan(written));
            if (count > 0)
            {
                written += (int)count;
                continue;
            }
            var error = Marshal.GetLastPInvokeError();
            if (count < 0 && error == Interrupted) continue;
            Log.Info("The summary could not be written to standard output:", count == 0 ? "nothing was taken" : Marshal.GetPInvokeErrorMessage(error));
            return false;
        }
        return true;
    }

    private static unsafe nint Write(int descriptor, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes) return write(descriptor, start, bytes.Length);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial nint write(int descriptor, byte* buffer, nint count);
}
