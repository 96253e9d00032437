/*
 * Loads the compiled engine and game assemblies by name and compares the assemblies each one
 * references with a list of allowed name prefixes, so a forbidden dependency fails a test run.
 */
using System.Reflection;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests;

public class LayeringTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        // The engine may use only the base library and the SQLite provider (with its raw layer); the game only the engine.
        { typeof(World).Assembly.GetName().Name!, new[] { "System.", "Microsoft.Data.Sqlite", "SQLitePCLRaw", "netstandard" } },
        { typeof(GameEntry).Assembly.GetName().Name!, new[] { "System.", "Reelhouse.Engine", "netstandard" } },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_only_what_it_may_depend_on(string assemblyName, string[] allowedPrefixes)
    {
        var assembly = Assembly.Load(assemblyName);
        // The metadata lists direct references that compiled code uses, so a project reference no
        // code touches does not show up here.
        var references = assembly.GetReferencedAssemblies().Select(reference => reference.Name!).ToList();
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, name => name.Contains("Skia", StringComparison.OrdinalIgnoreCase));
        // Trimming the dot lets "System." accept both "System" and "System.Runtime" but not
        // "SystemX".
        Assert.All(references, name => Assert.Contains(allowedPrefixes, prefix => name == prefix.TrimEnd('.') || name.StartsWith(prefix)));
    }
}
