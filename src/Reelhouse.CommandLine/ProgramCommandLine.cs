using System.CommandLine;
using System.CommandLine.Help;
using System.Reflection;

namespace Reelhouse.CommandLine;

/// <summary>
/// The command line every Reelhouse program shares: the help, grouped by purpose, and the
/// version on standard output with exit status 0; a bad option answered on standard error in
/// one line and a pointer to the help, exit status 2.
/// </summary>
public sealed class ProgramCommandLine
{
    public const int ExitOk = 0;
    public const int ExitBadOptions = 2;
    private readonly RootCommand _root;
    private readonly IReadOnlyList<OptionGroup> _groups;
    private readonly HelpOption _help;
    private readonly VersionOption _version;

    /// <param name="name">The name the player types, shown in the usage line and the pointer to the help.</param>
    /// <param name="passesOthersOn">
    /// Whether arguments the program does not know are left in <see cref="ParseResult.UnmatchedTokens"/>
    /// for another parser (a library's own switches) instead of being refused.
    /// </param>
    public ProgramCommandLine(string name, string description, IReadOnlyList<OptionGroup> groups, IReadOnlyList<Argument>? arguments = null, bool passesOthersOn = false)
    {
        Name = name;
        _root = new RootCommand(description) { TreatUnmatchedTokensAsErrors = !passesOthersOn };
        _help = _root.Options.OfType<HelpOption>().Single();
        _help.Description = "print this help and exit";
        _version = _root.Options.OfType<VersionOption>().Single();
        _version.Description = "print the version and exit";
        foreach (var argument in arguments ?? [])
            _root.Arguments.Add(argument);
        foreach (var option in groups.SelectMany(group => group.Options))
            _root.Options.Add(option);
        _groups = [.. groups, new OptionGroup("Other options", [_help, _version])];
    }

    public string Name { get; }

    /// <summary>Every option the help lists, by its long name.</summary>
    public IEnumerable<string> OptionNames => _groups.SelectMany(group => group.Options).Select(option => option.Name);

    /// <summary>The version every Reelhouse program reports: the solution's one version.</summary>
    public static string Version =>
        typeof(ProgramCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Parses <paramref name="args"/> without answering help, version or errors.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => _root.Parse(args);

    /// <summary>
    /// Reads <paramref name="args"/>. Null means the program should run with the result; otherwise
    /// the help, the version or the error has been written and the number is the exit status.
    /// </summary>
    public int? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out ParseResult result)
    {
        result = _root.Parse(args);
        if (result.GetResult(_help) != null)
        {
            WriteHelp(output);
            return ExitOk;
        }
        if (result.GetResult(_version) != null && result.Errors.Count == 0)
        {
            output.WriteLine(Version);
            return ExitOk;
        }
        if (result.Errors.Count == 0) return null;
        Fail(error, result.Errors[0].Message);
        return ExitBadOptions;
    }

    /// <summary>Writes a fault found after parsing (two options that do not go together) as a parse error is written.</summary>
    public int Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.WriteLine($"Try '{Name} --help'.");
        return ExitBadOptions;
    }

    public void WriteHelp(TextWriter output)
    {
        output.WriteLine(_root.Description);
        output.WriteLine();
        output.WriteLine($"Usage: {Name}{string.Concat(_root.Arguments.Select(argument => " " + ArgumentLabel(argument)))} [options]");
        var sections = new List<(string, IReadOnlyList<(string, string)>)>();
        if (_root.Arguments.Count > 0)
            sections.Add(("Arguments", [.. _root.Arguments.Select(argument => (ArgumentLabel(argument), argument.Description ?? ""))]));
        foreach (var group in _groups)
            sections.Add((group.Title, [.. group.Options.Select(option => (Label(option), option.Description ?? ""))]));
        HelpColumns.Write(output, sections);
    }

    // "<PRODUCT>", or "[<CODE>]" for one that may be left out.
    private static string ArgumentLabel(Argument argument) =>
        argument.Arity.MinimumNumberOfValues == 0 ? "[<" + argument.Name + ">]" : "<" + argument.Name + ">";

    // "-h, --help" or "--theme <Casino|Farm|…>": the aliases, then what the value looks like.
    private static string Label(Option option)
    {
        var names = string.Join(", ", option.Aliases.Order(StringComparer.Ordinal).Append(option.Name));
        return option.HelpName is { } value ? names + " <" + value + ">" : names;
    }
}
