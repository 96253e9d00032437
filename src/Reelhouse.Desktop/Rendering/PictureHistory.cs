using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Remembers, from run to run, which pictures were drawn while each set of scenes was loaded
/// (the lobby; a machine on the play screen), so that when that set loads again its pictures
/// that no object shows yet (a symbol's other faces, a popup made from a template) can be
/// decoded ahead instead of in the frame that first draws them. Kept in the picture cache
/// folder as one line per set of scenes: its name, then its pictures, separated by tabs. A
/// file that cannot be read or written costs only the head start.
/// </summary>
public sealed class PictureHistory
{
    public const string FileName = "pictures-seen.txt";
    private const int MaxBytes = 1 << 20;

    private readonly string? _path;
    private readonly Dictionary<string, HashSet<string>> _sets = new(StringComparer.Ordinal);

    /// <param name="folder">The picture cache folder; null keeps the history in memory only.</param>
    public PictureHistory(string? folder)
    {
        _path = folder == null ? null : Path.Combine(folder, FileName);
        if (_path == null) return;
        try
        {
            foreach (var line in DataFiles.ReadText(_path, MaxBytes).Split('\n'))
            {
                var fields = line.Split('\t', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length > 1) Of(fields[0]).UnionWith(fields.Skip(1));
            }
        }
        catch (FileNotFoundException)
        {
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("The list of pictures seen could not be read; it starts again:", error.Message);
        }
    }

    /// <summary>The pictures drawn before while the scenes named <paramref name="scenes"/> were loaded.</summary>
    public IReadOnlyCollection<string> Seen(string scenes) => _sets.TryGetValue(scenes, out var names) ? names : [];

    /// <summary>Adds what was drawn while <paramref name="scenes"/> were loaded, and keeps the file when that taught it something.</summary>
    public void Record(string scenes, IEnumerable<string> drawn)
    {
        var names = Of(scenes);
        var before = names.Count;
        names.UnionWith(drawn);
        if (names.Count == before || _path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            DataFiles.WriteText(_path, string.Concat(_sets.Select(set => set.Key + "\t" + string.Join('\t', set.Value.Order(StringComparer.Ordinal)) + "\n")));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("The list of pictures seen could not be kept:", error.Message);
        }
    }

    private HashSet<string> Of(string scenes)
    {
        if (!_sets.TryGetValue(scenes, out var names)) _sets[scenes] = names = new HashSet<string>(StringComparer.Ordinal);
        return names;
    }
}
