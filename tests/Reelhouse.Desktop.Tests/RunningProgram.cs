using System.Diagnostics;

namespace Reelhouse.Desktop.Tests;

/// <summary>The desktop program started in the background, for tests that act on it while it runs; disposing kills it if it is still running.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _errors = new();

    public RunningProgram(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(DesktopProcess.ProgramPath());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data != null) lock (_errors) _errors.Add(line.Data);
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Standard error so far; once the program has ended, all of it (the reader may still be handing over its last lines).</summary>
    public string Errors
    {
        get
        {
            if (_process.HasExited) _process.WaitForExit();
            lock (_errors) return string.Join('\n', _errors);
        }
    }

    /// <summary>Waits until a line of standard error contains <paramref name="text"/>; false if the program ended or the time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (_errors)
                if (_errors.Any(line => line.Contains(text, StringComparison.Ordinal))) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Asks the program to quit as SIGTERM does and waits for its exit status.</summary>
    public int Terminate(TimeSpan timeout)
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!_process.WaitForExit(timeout)) throw new TimeoutException("The program did not quit after SIGTERM.");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
