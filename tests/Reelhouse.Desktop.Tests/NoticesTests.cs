/*
 * Checks the third-party notices against the packages that the game really depends on.
 * ShippedPackages walks the dependency graph in the build's deps.json from the game's own entry,
 * and the test then looks for a table row with the name and version of each package it yields.
 * Adding or upgrading a package without editing the notices therefore fails here.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Reelhouse.Desktop.Tests;

public sealed class NoticesTests
{
    [Fact]
    public void Every_package_the_game_ships_is_named_with_its_version_in_the_third_party_notices()
    {
        var notices = File.ReadAllLines(Path.Combine(Repository.Root, "THIRD-PARTY-NOTICES.md"));
        var shipped = ShippedPackages().ToList();

        // Guards against an empty walk: with no packages found, the loop below would pass without
        // checking anything.
        Assert.Contains(shipped, package => package.Name == "Svg.Custom");
        foreach (var (name, version) in shipped)
        {
            // A platform build of a package (its native assets) is listed under the package.
            var listedAs = name.Contains(".NativeAssets.", StringComparison.Ordinal) ? name[..name.IndexOf(".NativeAssets.", StringComparison.Ordinal)] : name;
            // The name must stand in the row's first cell and be followed by a space, comma or
            // bar, so a row for "SkiaSharp.HarfBuzz" does not count as one for "SkiaSharp".
            var row = notices.FirstOrDefault(line => Regex.IsMatch(line, @"^\| [^|]*\b" + Regex.Escape(listedAs) + "[ ,|]"));
            Assert.True(row != null, $"{name} is not in THIRD-PARTY-NOTICES.md");
            Assert.Contains("| " + version + " |", row);
        }
    }

    // The packages the game's program depends on, directly or through another package, read
    // from the dependency file the build writes beside the tests.
    private static IEnumerable<(string Name, string Version)> ShippedPackages()
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Reelhouse.Desktop.Tests.deps.json")));
        var target = deps.RootElement.GetProperty("targets").EnumerateObject().First().Value;
        var libraries = deps.RootElement.GetProperty("libraries");
        var seen = new HashSet<string>();
        var waiting = new Stack<string>();
        // The slash in the prefix picks the game's program itself, whose key is "Reelhouse/" and a
        // version, and passes over keys such as "Reelhouse.Desktop.Tests/".
        waiting.Push(target.EnumerateObject().First(entry => entry.Name.StartsWith("Reelhouse/", StringComparison.Ordinal)).Name);
        while (waiting.TryPop(out var key))
        {
            // A package reached by several paths is expanded once, which also ends the walk if
            // dependencies form a circle.
            if (!seen.Add(key)) continue;
            if (!target.GetProperty(key).TryGetProperty("dependencies", out var dependencies)) continue;
            foreach (var dependency in dependencies.EnumerateObject())
                waiting.Push(dependency.Name + "/" + dependency.Value.GetString());
        }
        // Projects of the solution are walked through but not yielded, as their type is not
        // "package". A key such as "Name/1.2.3" splits at its slash into name and version.
        foreach (var key in seen)
            if (libraries.GetProperty(key).GetProperty("type").GetString() == "package")
                yield return (key[..key.IndexOf('/')], key[(key.IndexOf('/') + 1)..]);
    }
}
