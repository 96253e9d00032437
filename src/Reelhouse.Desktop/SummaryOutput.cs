using System.Text;
using Microsoft.Win32.SafeHandles;
using Reelhouse.Engine;

namespace Reelhouse.Desktop;

/// <summary>
/// Writes the autoplay summary to standard output and says whether it got there. Written to
/// the descriptor directly: the console would quietly drop a line whose reader has gone.
/// </summary>
public static class SummaryOutput
{
    private const int StandardOutput = 1;

    /// <summary>False, after one log line, when standard output is closed, full or gone.</summary>
    public static bool TryWriteLine(string text)
    {
        try
        {
            using var stream = new FileStream(new SafeFileHandle(StandardOutput, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            stream.Write(Encoding.UTF8.GetBytes(text + "\n"));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info("The summary could not be written to standard output:", error.Message);
            return false;
        }
    }
}
