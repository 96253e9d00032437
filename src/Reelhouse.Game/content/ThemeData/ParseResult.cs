namespace Reelhouse.Game.Content;

/// <summary>What reading one data file gave: the value when it validated, otherwise the problems found.</summary>
internal sealed record ParseResult<T>(T? Value, IReadOnlyList<string> Errors) where T : class
{
    public static ParseResult<T> Failed(string error) => new(null, new[] { error });
}
