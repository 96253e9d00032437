using System.Text.Json.Nodes;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Content;

/// <summary>A temporary folder of machine folders, copied from the shipped ones and changed; deleted on dispose.</summary>
internal sealed class MachineShelf : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("reelhouse-machines-").FullName;

    /// <summary>
    /// Copies the shipped machine <paramref name="from"/> to a folder named <paramref name="name"/>
    /// (its own name when null), renaming the theme to match and applying <paramref name="change"/>
    /// to its theme file; returns the new folder.
    /// </summary>
    public string Copy(string from, string? name = null, Action<JsonObject>? change = null)
    {
        var source = Path.Combine(ThemeCatalog.ShippedFolder, from.ToLowerInvariant());
        var folder = Path.Combine(Root, (name ?? from).ToLowerInvariant());
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var theme = ThemeOf(folder);
        if (name != null)
        {
            theme["theme"] = name;
            theme["scene"] = name + " Theme";
        }
        change?.Invoke(theme);
        File.WriteAllText(Path.Combine(folder, MachineFolder.ThemeFile), theme.ToJsonString());
        return folder;
    }

    /// <summary>
    /// Gives a copied machine the figures file its check would write, with the figures of the
    /// shipped machine it was copied from, for tests of what the game does with a priced machine.
    /// </summary>
    public static void PriceAs(string folder, string from)
    {
        var figures = JsonNode.Parse(MachineFiguresFile.ReadEmbedded())!.AsObject();
        var name = (string)ThemeOf(folder)["theme"]!;
        var entry = figures["themes"]!.AsArray().First(row => (string?)row!["theme"] == from)!.DeepClone();
        entry["theme"] = name;
        figures["themes"] = new JsonArray(entry);
        figures["fingerprint"] = MachineFolder.Fingerprint(File.ReadAllText(Path.Combine(folder, MachineFolder.ThemeFile)));
        File.WriteAllText(Path.Combine(folder, MachineFolder.FiguresFile), figures.ToJsonString());
    }

    public static JsonObject ThemeOf(string folder) => JsonNode.Parse(File.ReadAllText(Path.Combine(folder, MachineFolder.ThemeFile)))!.AsObject();

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
