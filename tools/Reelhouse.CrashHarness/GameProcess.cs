using System.Diagnostics;

namespace Reelhouse.CrashHarness;

/// <summary>The game's headless program as a child process: run to its end, or killed with SIGKILL after a while.</summary>
public static class GameProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan StartPoll = TimeSpan.FromMilliseconds(20);

    /// <summary>Reelhouse.dll, built beside this assembly.</summary>
    public static string ProgramPath
    {
        get
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Reelhouse.dll");
            return File.Exists(program) ? program : throw new FileNotFoundException("The game's program was not built beside the harness.", program);
        }
    }

    /// <summary>Runs the program to its end and returns its exit status.</summary>
    public static int Run(IEnumerable<string> args)
    {
        using var process = Start(args);
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            throw new TimeoutException("The game did not exit within " + Limit.TotalSeconds + " s.");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// Starts the program, kills it with SIGKILL <paramref name="after"/> it started (once
    /// <paramref name="started"/> holds, when given), and says whether it was still running then.
    /// </summary>
    public static bool RunAndKill(IEnumerable<string> args, TimeSpan after, Func<bool>? started = null)
    {
        using var process = Start(args);
        var waited = Stopwatch.StartNew();
        while (started != null && !started() && waited.Elapsed < Limit)
            if (process.WaitForExit(StartPoll)) return false;
        if (process.WaitForExit(after)) return false;
        process.Kill();
        process.WaitForExit();
        return true;
    }

    private static Process Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Drained and dropped, so a chatty child never blocks on a full pipe.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
