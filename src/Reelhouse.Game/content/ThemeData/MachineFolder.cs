using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Content;

/// <summary>
/// What reading one machine folder gave: each fault in one line; <see cref="Data"/> when the
/// theme file's fields read (it can be priced), and <see cref="Theme"/> only when every check passed.
/// </summary>
/// <param name="OwnPictures">The shared pictures the machine dresses in its own ("gamble/panel"), found in its panel folders.</param>
public sealed record MachineReading(string Folder, string Name, ThemeData? Data, string? ThemeText, IReadOnlyList<string> Faults,
    IReadOnlySet<string> OwnPictures)
{
    public ThemeData? Theme => Faults.Count == 0 ? Data : null;
    public bool Fit => Theme != null;
}

/// <summary>
/// Reads and checks a machine folder: its theme file (theme.json), a picture for every symbol
/// face (symbol_0.svg …), its background, frame, reel background, title and lobby tiles, and
/// optionally its own pictures for the gamble panel, the treasure hunt and the prize wheel
/// (gamble/, treasure/, prizewheel/, named as the shared ones). A folder may come from a
/// player, so it is data only and read defensively: only regular files, or links to regular
/// files inside the folder; every file under a size cap; SVG without a DTD, scripts or
/// references to anything outside the picture. Each fault is one line, "file: field: problem".
/// </summary>
public static class MachineFolder
{
    public const string ThemeFile = "theme.json";
    public const string FiguresFile = "figures.json";
    public const string ParSheetFile = "par-sheet.md";
    public const int MaxThemeBytes = 256 * 1024;
    public const int MaxPictureBytes = 1024 * 1024;
    public const int MaxEntries = 200;

    /// <summary>The pictures every machine carries besides its symbols, with what they show.</summary>
    public static readonly IReadOnlyList<(string Name, string Shows)> Pictures =
    [
        ("background", "the screen behind the machine"),
        ("frame", "the frame around the reels"),
        ("reel_background", "the panel behind the reels"),
        ("title", "the machine's name above the reels"),
        ("tile", "the lobby tile"),
        ("tile_locked", "the lobby tile while the machine is locked"),
    ];

    /// <summary>The shared panels a machine may dress in pictures of its own, named as the shared ones.</summary>
    public static readonly IReadOnlyList<string> OwnPanels = ["gamble", "treasure", "prizewheel"];

    /// <summary>Files a machine folder may hold for people to read; the game passes over them.</summary>
    private static readonly string[] NoteExtensions = [".md", ".txt"];

    /// <summary>The fingerprint of a theme file's text: a figures file made from other text is out of date.</summary>
    public static string Fingerprint(string themeText) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(themeText)))[..16].ToLowerInvariant();

    /// <param name="sharedArt">The shared art folder (assets), whose panel pictures a machine's own ones must be named after; null skips that check.</param>
    public static MachineReading Read(string folder, string? sharedArt = null)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        var faults = new List<string>();
        var root = RealFolder(folder);
        if (root == null) return new MachineReading(folder, name, null, null, [name + ": folder: is not a folder"], new HashSet<string>());

        var themeText = ReadFile(root, ThemeFile, MaxThemeBytes, name, faults);
        var parsed = themeText == null ? null : ThemeParser.Parse(name + "/" + ThemeFile, themeText, name);
        if (parsed != null) faults.AddRange(parsed.Errors);
        var theme = parsed?.Value;
        if (theme != null) faults.AddRange(ThemeParser.UnknownFields(name + "/" + ThemeFile, themeText!));
        var faces = theme?.SymbolFaces;

        var entries = Entries(root, faults, name);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var relative = Path.GetRelativePath(root, entry).Replace('\\', '/');
            var file = name + "/" + relative;
            if (relative is ThemeFile or FiguresFile or ParSheetFile) continue;
            if (NoteExtensions.Contains(Path.GetExtension(relative), StringComparer.OrdinalIgnoreCase) && !relative.Contains('/')) continue;
            if (!relative.EndsWith(".svg", StringComparison.Ordinal))
            {
                faults.Add(file + ": file: is not part of a machine (its theme file, its pictures, figures.json, par-sheet.md, notes)");
                continue;
            }
            var picture = relative[..^4];
            if (PictureProblem(picture, faces, sharedArt) is { } unknown)
            {
                faults.Add(file + ": picture: " + unknown);
                continue;
            }
            seen.Add(picture);
            if (ReadFile(root, relative, MaxPictureBytes, name, faults) is { } svg && SvgProblem(svg) is { } bad)
                faults.Add(file + ": picture: " + bad);
        }
        foreach (var (picture, shows) in Required(faces))
            if (!seen.Contains(picture) && !faults.Any(fault => fault.StartsWith(name + "/" + picture + ".svg:", StringComparison.Ordinal)))
                faults.Add(name + "/" + picture + ".svg: picture: is missing (" + shows + ")");
        var own = seen.Where(picture => picture.Contains('/')).ToHashSet(StringComparer.Ordinal);
        return new MachineReading(folder, name, theme, themeText, faults, own);
    }

    /// <summary>The pictures a machine with <paramref name="faces"/> symbol faces must carry (eleven when the theme file could not say).</summary>
    private static IEnumerable<(string Name, string Shows)> Required(int? faces)
    {
        for (var face = 0; face < (faces ?? 11); face++)
            yield return ("symbol_" + face.ToString(CultureInfo.InvariantCulture), "symbol face " + face.ToString(CultureInfo.InvariantCulture));
        foreach (var picture in Pictures) yield return picture;
    }

    private static string? PictureProblem(string picture, int? faces, string? sharedArt)
    {
        var slash = picture.IndexOf('/');
        if (slash >= 0)
        {
            var panel = picture[..slash];
            if (!OwnPanels.Contains(panel)) return "is in a folder the game does not read (a machine's own panel pictures go in " + string.Join(", ", OwnPanels.Select(p => p + "/")) + ")";
            if (sharedArt != null && !File.Exists(Path.Combine(sharedArt, picture + ".svg")))
                return "names no picture of the shared " + panel + " panel, so the game would never show it";
            return null;
        }
        if (Pictures.Any(known => known.Name == picture)) return null;
        if (picture.StartsWith("symbol_", StringComparison.Ordinal)
            && int.TryParse(picture["symbol_".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var face)
            && face.ToString(CultureInfo.InvariantCulture) == picture["symbol_".Length..])
        {
            var count = faces ?? 12;
            return face < count ? null : "is not a symbol of the machine: it has " + count + " faces, symbol_0 to symbol_" + (count - 1);
        }
        return "is not a picture a machine shows";
    }

    /// <summary>The files below the folder (its own and those of its panel folders), each fault of a stray folder or odd file in one line.</summary>
    private static List<string> Entries(string root, List<string> faults, string name)
    {
        var files = new List<string>();
        void Walk(string folder, int depth)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
            {
                if (files.Count >= MaxEntries)
                {
                    faults.Add(name + ": folder: holds more than " + MaxEntries + " files");
                    return;
                }
                var kind = FileKinds.Of(entry);
                if (kind == FileKind.Directory)
                {
                    if (depth == 0) Walk(entry, 1);
                    else faults.Add(name + "/" + Path.GetRelativePath(root, entry).Replace('\\', '/') + ": folder: is a folder the game does not read");
                    continue;
                }
                files.Add(entry);
            }
        }
        Walk(root, 0);
        return files;
    }

    /// <summary>The file's text when it is safe to read, else null with the fault added (a missing picture is reported by the caller).</summary>
    private static string? ReadFile(string root, string relative, int maxBytes, string name, List<string> faults)
    {
        var path = Path.Combine(root, relative);
        var file = name + "/" + relative.Replace('\\', '/');
        if (FileKinds.Of(path) == FileKind.Missing)
        {
            if (relative == ThemeFile) faults.Add(file + ": file: is missing");
            return null;
        }
        if (Refusal(root, path) is { } refused)
        {
            faults.Add(file + ": file: " + refused);
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[maxBytes + 1];
            var read = 0;
            int count;
            while (read < buffer.Length && (count = stream.Read(buffer, read, buffer.Length - read)) > 0) read += count;
            if (read > maxBytes)
            {
                faults.Add(file + ": file: is larger than " + maxBytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes");
                return null;
            }
            return new UTF8Encoding(false, true).GetString(buffer, 0, read);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            faults.Add(file + ": file: cannot be read (" + error.Message + ")");
            return null;
        }
    }

    /// <summary>Why a file of the folder may not be read, or null: only a regular file, or a link to one inside the folder.</summary>
    public static string? Refusal(string root, string path) =>
        FileKinds.Of(path) == FileKind.Missing ? "is missing" : DataFiles.Refusal(path, root, "the machine's folder");

    /// <summary>The folder's real path (links resolved), or null when it is not a folder.</summary>
    private static string? RealFolder(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (FileKinds.Of(full) != FileKind.Directory) return null;
        var info = new DirectoryInfo(full);
        var real = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        return Path.TrimEndingDirectorySeparator(real);
    }

    /// <summary>Why an SVG picture will not be drawn safely, or null: it must be well-formed XML with an svg root, no DTD, no script and no reference outside itself.</summary>
    private static string? SvgProblem(string svg)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = MaxPictureBytes };
        try
        {
            using var reader = XmlReader.Create(new StringReader(svg), settings);
            var first = true;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (first && reader.LocalName != "svg") return "is not an SVG picture (its first element is <" + reader.LocalName + ">)";
                first = false;
                if (reader.LocalName is "script" or "foreignObject") return "holds a <" + reader.LocalName + ">, which a picture of a machine may not";
                for (var i = 0; i < reader.AttributeCount; i++)
                {
                    reader.MoveToAttribute(i);
                    if (reader.LocalName == "href" && !reader.Value.StartsWith('#') && !reader.Value.StartsWith("data:", StringComparison.Ordinal))
                        return "refers to \"" + reader.Value + "\" outside the picture";
                    if (reader.LocalName.StartsWith("on", StringComparison.Ordinal)) return "has a script handler (" + reader.LocalName + ")";
                }
                reader.MoveToElement();
            }
            return first ? "is empty" : null;
        }
        catch (XmlException error)
        {
            return "is not well-formed XML (" + error.Message + ")";
        }
    }
}
