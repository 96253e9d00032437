using System.CommandLine;
using Reelhouse.CommandLine;
using SkiaSharp;

namespace Reelhouse.ScreenDiff;

/// <summary>
/// Compares the PNGs of two folders pixel by pixel, file by file of the same name: prints how
/// many pixels differ, by how much at most (0-255 in any channel) and where, and writes for
/// each differing pair a picture of the differences (black where equal, brighter the larger,
/// amplified so a one-step difference shows) into the third folder when one is given.
/// Exits 1 when any pair differs or a file is missing on one side.
/// </summary>
internal static class Program
{
    private const int Amplify = 32;

    private static readonly Argument<string> Before = new("BEFORE_DIR") { Description = "the folder of the first build's PNGs" };
    private static readonly Argument<string> After = new("AFTER_DIR") { Description = "the folder of the second build's PNGs" };
    private static readonly Argument<string?> Diffs = new("DIFF_DIR") { Description = "where to write a picture of each pair's differences (optional)", Arity = ArgumentArity.ZeroOrOne };

    public static int Main(string[] args)
    {
        var commandLine = new ProgramCommandLine("Reelhouse.ScreenDiff", "Compares the PNGs of two folders pixel by pixel, file by file of the same name.", [], [Before, After, Diffs]);
        if (commandLine.Read(args, Console.Out, Console.Error, out var result) is { } answered) return answered;
        var (before, after, diffs) = (result.GetValue(Before)!, result.GetValue(After)!, result.GetValue(Diffs));
        if (diffs != null) Directory.CreateDirectory(diffs);
        var names = Names(before).Union(Names(after)).Order(StringComparer.Ordinal).ToList();
        var differing = 0;
        foreach (var name in names)
        {
            var report = Compare(Path.Combine(before, name), Path.Combine(after, name), diffs == null ? null : Path.Combine(diffs, name));
            if (report != "same") differing++;
            Console.WriteLine($"{name,-36} {report}");
        }
        Console.WriteLine($"{names.Count - differing} same, {differing} different");
        return differing == 0 ? 0 : 1;
    }

    private static IEnumerable<string> Names(string folder) =>
        Directory.EnumerateFiles(folder, "*.png").Select(Path.GetFileName).OfType<string>();

    private static string Compare(string beforePath, string afterPath, string? diffPath)
    {
        if (!File.Exists(beforePath)) return "only after";
        if (!File.Exists(afterPath)) return "only before";
        using var a = Decode(beforePath);
        using var b = Decode(afterPath);
        if (a.Width != b.Width || a.Height != b.Height) return $"size {a.Width}x{a.Height} -> {b.Width}x{b.Height}";
        using var diff = new SKBitmap(a.Width, a.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var count = 0;
        var largest = 0;
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                var d = Math.Max(Math.Max(Distance(p.Red, q.Red), Distance(p.Green, q.Green)), Math.Max(Distance(p.Blue, q.Blue), Distance(p.Alpha, q.Alpha)));
                var shade = (byte)Math.Min(255, d * Amplify);
                diff.SetPixel(x, y, new SKColor(shade, shade, shade));
                if (d == 0) continue;
                count++;
                largest = Math.Max(largest, d);
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        if (count == 0) return "same";
        if (diffPath != null)
        {
            using var file = File.Create(diffPath);
            diff.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        return $"{count} pixels differ, at most by {largest}, within x {left}..{right}, y {top}..{bottom}";
    }

    private static int Distance(byte a, byte b) => Math.Abs(a - b);

    private static SKBitmap Decode(string path) =>
        SKBitmap.Decode(path) ?? throw new InvalidDataException("not a PNG: " + path);
}
