using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// The fonts that ship with the game, for the words in its SVG art: a `&lt;text&gt;` element's
/// font-family and weight pick among them, and a family the game does not ship gets Lato, so a
/// picture looks the same on every machine whatever fonts it has installed.
/// </summary>
public sealed class BundledTypefaces : ITypefaceProvider
{
    private const string Fallback = "Lato";
    private static readonly string[] FontFiles = ["Lato-Regular.ttf", "Lato-Bold.ttf", "BebasNeue-Regular.otf"];

    private readonly IReadOnlyList<SKTypeface> _typefaces;

    private BundledTypefaces(IReadOnlyList<SKTypeface> typefaces) => _typefaces = typefaces;

    /// <summary>The typefaces in <c>assets/fonts</c> beside the program, read once.</summary>
    public static BundledTypefaces Shipped { get; } = Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));

    public static BundledTypefaces Load(string fontsFolder) =>
        new([.. FontFiles.Select(name => SKTypeface.FromFile(Path.Combine(fontsFolder, name))
            ?? throw new InvalidDataException("The bundled font " + name + " could not be read from " + fontsFolder + "."))]);

    /// <summary>The shipped face of <paramref name="fontFamily"/> (the first family of a list that is shipped) nearest in weight.</summary>
    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle)
    {
        var families = fontFamily.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(name => name.Trim('\'', '"'));
        var family = families.FirstOrDefault(name => _typefaces.Any(typeface => Same(typeface.FamilyName, name))) ?? Fallback;
        return _typefaces.Where(typeface => Same(typeface.FamilyName, family))
            .MinBy(typeface => Math.Abs(typeface.FontWeight - (int)fontWeight))!;
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
