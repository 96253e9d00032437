using System.Diagnostics;

namespace Reelhouse.Desktop.Tests;

/// <summary>Runs the built desktop program (or another program built beside the tests) as a child process, with a time limit after which it is killed.</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Errors, string Output = "");

    /// <summary>
    /// Runs the program once more if the first run was killed by a signal before it wrote a
    /// single line: the native windowing stack under a loaded virtual screen has been seen to
    /// crash that early (exit 139) about once in many runs. A crash after start-up, or a second
    /// one, is reported as it is.
    /// </summary>
    /// <param name="withoutDisplay">Removes DISPLAY and WAYLAND_DISPLAY from the child's environment.</param>
    /// <param name="program">The assembly to run, beside the tests; the desktop program when not given.</param>
    /// <param name="environment">Variables to set in the child's environment (a null value removes one).</param>
    public static Result Run(IEnumerable<string> args, bool withoutDisplay = false, TimeSpan? timeout = null, string? program = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var arguments = args.ToList();
        var path = program == null ? ProgramPath() : BesideTests(program);
        var result = RunOnce(path, arguments, withoutDisplay, timeout, environment);
        if (result.ExitCode < 128 || result.Errors.Length > 0) return result;
        Console.Error.WriteLine($"{Path.GetFileName(path)} was killed by a signal (exit {result.ExitCode}) before it started; running it once more.");
        return RunOnce(path, arguments, withoutDisplay, timeout, environment);
    }

    /// <summary>Runs the program without a display through the shell, with its standard output sent by <paramref name="redirect"/> (such as ">/dev/full").</summary>
    public static Result RunInShell(string redirect, IEnumerable<string> args)
    {
        var start = StartInfo("sh", withoutDisplay: true);
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec dotnet exec \"$@\" {redirect}");
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add(ProgramPath());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Execute(start, null);
    }

    private static Result RunOnce(string program, IReadOnlyList<string> args, bool withoutDisplay, TimeSpan? timeout, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = StartInfo("dotnet", withoutDisplay);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Execute(start, timeout);
    }

    private static ProcessStartInfo StartInfo(string program, bool withoutDisplay)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return start;
    }

    private static Result Execute(ProcessStartInfo start, TimeSpan? timeout)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        try
        {
            process.StandardInput.Close();
            // Both pipes are drained, so a chatty child never blocks on a full one.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout ?? DefaultTimeout))
                throw new TimeoutException($"The desktop program did not exit within {(timeout ?? DefaultTimeout).TotalSeconds} s.");
            process.WaitForExit();
            output.Wait();
            return new Result(process.ExitCode, errors.Result, output.Result);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Reelhouse.dll, which the project reference puts beside the test assembly with its assets.</summary>
    public static string ProgramPath() => BesideTests("Reelhouse.dll");

    private static string BesideTests(string assembly)
    {
        var program = Path.Combine(AppContext.BaseDirectory, assembly);
        return File.Exists(program) ? program : throw new FileNotFoundException(assembly + " was not built beside the tests.", program);
    }
}
