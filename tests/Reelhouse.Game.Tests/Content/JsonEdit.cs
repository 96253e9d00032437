using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Reelhouse.Game.Tests.Content;

/// <summary>Makes a broken copy of a data file: replaces or removes the value at a path such as "palette.frame" or "lines[4].rowIndex".</summary>
internal static class JsonEdit
{
    /// <summary>Sets the value at <paramref name="path"/> to <paramref name="valueJson"/>, or removes it when that is null.</summary>
    public static string Apply(string json, string path, string? valueJson)
    {
        var root = JsonNode.Parse(json)!;
        var steps = Regex.Matches(path, @"(\w+)|\[(\d+)\]").Select(match => match.Groups[2].Success ? (object)int.Parse(match.Groups[2].Value) : match.Groups[1].Value).ToList();
        var parent = steps.SkipLast(1).Aggregate(root, (node, step) => step is int index ? node[index]! : node[(string)step]!);
        var value = valueJson == null ? null : JsonNode.Parse(valueJson);
        switch (steps[^1], valueJson)
        {
            case (int index, null): parent.AsArray().RemoveAt(index); break;
            case (string name, null): parent.AsObject().Remove(name); break;
            case (int index, _): parent[index] = value; break;
            case (string name, _): parent[name] = value; break;
        }
        return root.ToJsonString();
    }
}
