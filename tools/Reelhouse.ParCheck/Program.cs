/*
 * Resolves the command line into checks, one for each chosen machine and bet step, and holds each
 * measured return against the model. Main hands the checks to Measure, which plays the sessions in
 * parallel or takes them from the cache, and then prints one row per check in listed order. Every
 * check uses the same run of seeds, so a run can be repeated or extended. The worker threads share
 * the results, the failure counts and one lock, which guards the cache file and the progress
 * output.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Reelhouse.CommandLine;
using Reelhouse.Game;
using Reelhouse.Game.Content;
using static Reelhouse.CommandLine.OptionKinds;

namespace Reelhouse.ParCheck;

/// <summary>
/// Measures the real game against its model: plays many seeded sessions of the headless game
/// at once (one process a core), per machine and bet, and sets their mean return with its
/// standard error beside the model's figure:
/// <c>dotnet run --project tools/Reelhouse.ParCheck -c Release -- --theme all --bets first,last --spins 3000 --sessions 20 --out docs/par-check.md</c>.
/// Exits 1 when a machine's measured return lies outside 4 of its standard errors from the model.
/// </summary>
public static class Program
{
    /// <summary>
    /// The bound itself still passes, as only a larger absolute deviation counts. With a model
    /// return of 0.95 and a standard error of 0.005, a measured 0.931 is 3.8 errors low and passes,
    /// while 0.929 is 4.2 low and fails.
    /// </summary>
    public const double Allowed = 4;

    private static readonly System.CommandLine.Option<string?> Theme = Text("--theme", "NAME", "the machine to measure, several with commas, or all (default all)");
    private static readonly System.CommandLine.Option<string?> Bets = Text("--bets", "LIST", "bets per line: first, last, all or numbers, with commas (default first,last)");
    private static readonly System.CommandLine.Option<int?> Spins = Whole("--spins", "N", "spins a session (default 3000)", minimum: 1);
    /// <summary>
    /// A standard error needs a spread between sessions, which a single one cannot show.
    /// </summary>
    private static readonly System.CommandLine.Option<int?> Sessions = Whole("--sessions", "N", "sessions per machine and bet (default 20)", minimum: 2);
    private static readonly System.CommandLine.Option<int?> Seed = Whole("--seed", "N", "the first session's seed; the others count on from it (default 1)");
    private static readonly System.CommandLine.Option<int?> Threads = Whole("--threads", "N", "sessions played at once (default: every core)", minimum: 1);
    private static readonly System.CommandLine.Option<string?> Cache = Text("--cache", "FILE", "keep every finished session in FILE and play only the sessions it does not hold yet");
    private static readonly System.CommandLine.Option<string?> Out = Text("--out", "PATH", "write the rows into that Markdown file, keeping its other rows (e.g. docs/par-check.md)");

    public static int Main(string[] args)
    {
        var commandLine = new ProgramCommandLine("Reelhouse.ParCheck",
            "Plays the real headless game many times over and measures each machine's return against its model.",
            [new OptionGroup("Options", [Theme, Bets, Spins, Sessions, Seed, Threads, Cache, Out])]);
        // A number here is the exit code of a command line already answered, so nothing is played;
        // null lets the run go on.
        if (commandLine.Read(args, Console.Out, Console.Error, out var result) is { } answered) return answered;
        List<Check> checks;
        try
        {
            // Unknown machines, themes that do not load and bets that are not a step throw
            // FormatException here, so a mistyped option is reported before any session starts.
            checks = Checks(result.GetValue(Theme) ?? "all", result.GetValue(Bets) ?? "first,last", result.GetValue(Spins) ?? 3000);
        }
        catch (FormatException error)
        {
            return commandLine.Fail(Console.Error, error.Message);
        }
        var sessions = result.GetValue(Sessions) ?? 20;
        var seed = result.GetValue(Seed) ?? 1;
        var measured = Measure(checks, sessions, seed, result.GetValue(Threads) ?? Environment.ProcessorCount, Console.Out, result.GetValue(Cache));

        var rows = new List<(Check, string)>();
        var outside = 0;
        foreach (var check in checks)
        {
            var figures = MachineFiguresFile.For(new Themes(check.Theme))!;
            var model = figures.At(check.BetPerLine).ReturnToPlayer;
            var measurement = measured[check];
            var row = ParCheckDocument.Row(check, measurement, model, figures.BonusFrequency > 0 ? figures.BonusFrequency : null);
            rows.Add((check, row));
            Console.WriteLine(row);
            // A lost session fails the check even when the return is within bounds.
            if (Math.Abs(measurement.Deviation(model)) > Allowed || measurement.Failed > 0) outside++;
        }
        if (result.GetValue(Out) is { } path)
        {
            var command = ParCheckDocument.CommandStart + "-c Release -- " + string.Join(' ', args.Select(Quote));
            // The old text is read before the file is overwritten, so that Merge can keep its
            // other rows; null stands for a file that does not exist yet.
            File.WriteAllText(path, ParCheckDocument.Merge(File.Exists(path) ? File.ReadAllText(path) : null, rows, command));
        }
        if (outside > 0) Console.Error.WriteLine(outside + " of " + checks.Count + " checks lie more than " + Allowed + " standard errors from the model or lost a session.");
        return outside > 0 ? 1 : 0;
    }

    /// <summary>
    /// Plays every session of every check, as many at once as there are threads, in order, and
    /// reports each on <paramref name="progress"/> as it ends. A session that fails is reported
    /// and left out of its measurement, which counts it.
    /// </summary>
    public static IReadOnlyDictionary<Check, Measurement> Measure(IReadOnlyList<Check> checks, int sessions, int seed, int threads,
        TextWriter? progress = null, string? cache = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Reelhouse.dll");
        var played = new ConcurrentDictionary<(Check, int), HeadlessSession>();
        // Filled before the threads start and only read by them, so a plain dictionary is enough
        // here, unlike for the results and failure counts.
        var kept = new Dictionary<string, HeadlessSession>(StringComparer.Ordinal);
        // A cache line is a key, a tab and the session as JSON. Lines that do not split into
        // exactly two parts are skipped, and of two lines with one key the later wins.
        if (cache != null && File.Exists(cache))
            foreach (var line in File.ReadAllLines(cache))
                if (line.Split('\t') is [var key, var json]) kept[key] = HeadlessSession.FromJson(json);
        var failed = new ConcurrentDictionary<Check, int>();
        // Lists the sessions check by check: with 20 sessions, item 20 is session 0 of the second
        // check. The array also serves as the lock object below.
        var work = checks.SelectMany(check => Enumerable.Range(0, sessions).Select(i => (check, i))).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads };
        // Without buffering a thread takes one item at a time, which keeps the starts in order and
        // stops one thread from holding a batch of long sessions while others idle.
        Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), options, item =>
        {
            var (check, i) = item;
            // The key holds the seed and not the session's index, so runs that overlap share
            // sessions: with seeds 1 to 20 cached, the same check at 30 sessions plays only 21 to
            // 30.
            var key = check.Key + " " + (seed + i).ToString(CultureInfo.InvariantCulture);
            if (kept.TryGetValue(key, out var known))
            {
                played[item] = known;
                return;
            }
            try
            {
                var session = played[item] = HeadlessSession.Play(program, new Themes(check.Theme), check.BetPerLine, check.Spins, seed + i);
                // Written as soon as the session ends, so an interrupted run keeps what it
                // finished. The lock stops lines from different threads from colliding in the
                // file.
                if (cache != null) lock (work) File.AppendAllText(cache, key + "\t" + session.ToJson() + "\n");
                lock (work) progress?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{check.Theme} {check.BetPerLine} seed {seed + i}: {session.Return:P2} over {session.Spins} spins"));
            }
            catch (Exception error) when (error is InvalidOperationException or TimeoutException or System.Text.Json.JsonException)
            {
                // A failed session is not cached, so the next run tries it again. Exceptions
                // outside the filter, such as an IOException from the cache file, end the whole
                // run.
                failed.AddOrUpdate(check, 1, (_, count) => count + 1);
                lock (work) progress?.WriteLine(error.Message);
            }
        });
        // Sessions are gathered by index, hence in seed order whatever order they ended in. If one
        // of 20 fails, the measurement gets 19 sessions and a failure count of 1.
        return checks.ToDictionary(check => check, check => new Measurement(
            Enumerable.Range(0, sessions).Where(i => played.ContainsKey((check, i))).Select(i => played[(check, i)]).ToArray(),
            failed.GetValueOrDefault(check)));
    }

    private static List<Check> Checks(string themes, string bets, int spins)
    {
        var catalog = GameContent.ShippedCatalog;
        // Names are replaced by the catalog's own spelling, so the rows and cache keys do not
        // depend on what was typed.
        var names = themes.Equals("all", StringComparison.OrdinalIgnoreCase) ? catalog.Machines.Select(machine => machine.Name).ToArray()
            : themes.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(name => catalog.Named(name)?.Name
                    ?? throw new FormatException("Unknown theme: " + name + " (one of " + string.Join(", ", catalog.Machines) + ", or all)."))
                .ToArray();
        var checks = new List<Check>();
        foreach (var name in names)
        {
            if (!catalog.TryGetTheme(name, out var data, out var error)) throw new FormatException(error);
            var steps = data.BetAmmountArray;
            // Each word becomes one or more bet steps of this machine, and repeats are dropped:
            // with steps 10, 50 and 100, "first,10,last" gives 10 and 100. The steps are looked up
            // per machine, so a number must be a step of each machine chosen.
            foreach (var bet in bets.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).SelectMany(word => word switch
                     {
                         "first" => [steps[0]],
                         "last" => [steps[^1]],
                         "all" => steps,
                         _ when int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && steps.Contains(value) => [value],
                         _ => throw new FormatException("--bets takes first, last, all or bet steps of " + name + " (" + string.Join(", ", steps) + "), not " + word + "."),
                     }).Distinct())
                checks.Add(new Check(name, bet, spins));
        }
        return checks;
    }

    /// <summary>
    /// Keeps an argument with a space in one piece when the recorded command is run again.
    /// </summary>
    private static string Quote(string arg) => arg.Contains(' ') ? "\"" + arg + "\"" : arg;
}
