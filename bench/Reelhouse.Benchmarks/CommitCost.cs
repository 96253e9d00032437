using System.Globalization;

namespace Reelhouse.Benchmarks;

/// <summary>
/// What a spin costs the disk: the desktop program's headless autoplay of a number of spins,
/// run in this process on a fresh data folder, with the bytes the process handed to the
/// kernel to write and the bytes it sent to the disk read from /proc/self/io before and after.
/// Everything the run writes counts (store, log, analytics), its start and its end included.
/// </summary>
internal static class CommitCost
{
    public const string Option = "--commit-cost";

    public static int Run(int spins)
    {
        var folder = Directory.CreateTempSubdirectory("reelhouse-commit-");
        string[] args =
        [
            "--headless", "--data-dir", folder.FullName, "--scene", "Game Play", "--theme", "Egypt",
            "--coins", "100000000", "--autoplay", spins.ToString(CultureInfo.InvariantCulture), "--seed", "11", "--skip-tutorial",
        ];
        var terminal = Console.Out;
        var summary = new StringWriter();
        var before = ProcessIo.Read();
        int status;
        // The summary and the log's terminal copy are kept in memory, so only files count.
        Console.SetOut(summary);
        Console.SetError(TextWriter.Null);
        try
        {
            status = Reelhouse.Desktop.Program.Main(args);
        }
        finally
        {
            Console.SetOut(terminal);
        }
        var after = ProcessIo.Read();
        folder.Delete(recursive: true);
        if (status != 0)
        {
            Console.WriteLine($"the autoplay failed (exit {status}): {summary}");
            return status;
        }
        Console.WriteLine($"{spins:N0} headless spins, Egypt, seed 11");
        Console.WriteLine($"handed to write calls  {(after.WrittenChars - before.WrittenChars) / (double)spins / 1024:F2} KB a spin ({after.WriteCalls - before.WriteCalls:N0} calls)");
        Console.WriteLine($"sent to the disk        {(after.WrittenBytes - before.WrittenBytes) / (double)spins / 1024:F2} KB a spin");
        return 0;
    }

    /// <summary>The process's write counters: wchar, syscw and write_bytes of /proc/self/io.</summary>
    private readonly record struct ProcessIo(long WrittenChars, long WriteCalls, long WrittenBytes)
    {
        public static ProcessIo Read()
        {
            var fields = File.ReadAllLines("/proc/self/io")
                .Select(line => line.Split(':', 2))
                .ToDictionary(parts => parts[0], parts => long.Parse(parts[1].Trim(), CultureInfo.InvariantCulture));
            return new ProcessIo(fields["wchar"], fields["syscw"], fields["write_bytes"]);
        }
    }
}
