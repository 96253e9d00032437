using System.CommandLine;

namespace Reelhouse.CommandLine;

/// <summary>Options that the help lists together under one title.</summary>
public sealed record OptionGroup(string Title, IReadOnlyList<Option> Options);
