using System.Text.Json;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Reads typed fields out of one file's JSON and records each problem as "file: path: problem".
/// A path names a field from the top of the file ("palette.frame", "lines[3].rowIndex"); its
/// last part is the field looked up in the given parent. A field that cannot be read yields a
/// neutral value (0, "", empty) so reading goes on, and only the first problem of each path is
/// kept, so the checks that follow do not report a missing or mistyped field a second time.
/// </summary>
internal sealed class JsonFieldReader
{
    private readonly string _file;
    private readonly List<string> _errors = new();
    private readonly HashSet<string> _failedPaths = new();

    public JsonFieldReader(string file) => _file = file;

    public IReadOnlyList<string> Errors => _errors;

    public void Fail(string path, string problem)
    {
        if (_failedPaths.Add(path)) _errors.Add(_file + ": " + path + ": " + problem);
    }

    public string String(JsonElement parent, string path) => Field(parent, path) is { } value ? AsString(value, path) : "";

    public int Int(JsonElement parent, string path) => Field(parent, path) is { } value ? AsInt(value, path) : 0;

    public float Float(JsonElement parent, string path) => Field(parent, path) is { } value ? AsFloat(value, path) : 0f;

    public Color Colour(JsonElement parent, string path) => Field(parent, path) is { } value ? AsColour(value, path) : Color.Clear;

    /// <summary>The object at <paramref name="path"/>; when it cannot be read, a value whose fields are skipped silently.</summary>
    public JsonElement Object(JsonElement parent, string path) => Field(parent, path) is { } value ? AsObject(value, path) : default;

    public IReadOnlyList<JsonElement> Objects(JsonElement parent, string path) => Items(parent, path, AsObject);

    public IReadOnlyList<int> Ints(JsonElement parent, string path) => Items(parent, path, AsInt);

    public IReadOnlyList<Color> Colours(JsonElement parent, string path) => Items(parent, path, AsColour);

    public IReadOnlyList<PayPair> Pairs(JsonElement parent, string path) => Items(parent, path, AsPair);

    private JsonElement? Field(JsonElement parent, string path)
    {
        if (parent.ValueKind != JsonValueKind.Object) return null;
        var name = path[(path.LastIndexOf('.') + 1)..];
        if (parent.TryGetProperty(name, out var value)) return value;
        Fail(path, "is missing");
        return null;
    }

    private IReadOnlyList<T> Items<T>(JsonElement parent, string path, Func<JsonElement, string, T> convert)
    {
        if (Field(parent, path) is not { } array) return Array.Empty<T>();
        if (array.ValueKind != JsonValueKind.Array)
        {
            Fail(path, "must be an array, found " + Describe(array));
            return Array.Empty<T>();
        }
        return array.EnumerateArray().Select((item, index) => convert(item, path + "[" + index + "]")).ToList();
    }

    private string AsString(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? "";
        Fail(path, "must be text, found " + Describe(value));
        return "";
    }

    private int AsInt(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        Fail(path, "must be a whole number, found " + Describe(value));
        return 0;
    }

    private float AsFloat(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        Fail(path, "must be a number, found " + Describe(value));
        return 0f;
    }

    private JsonElement AsObject(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Object) return value;
        Fail(path, "must be an object, found " + Describe(value));
        return default;
    }

    private PayPair AsPair(JsonElement value, string path)
    {
        var pair = AsObject(value, path);
        return new PayPair(Float(pair, path + ".x"), Float(pair, path + ".y"));
    }

    private Color AsColour(JsonElement value, string path)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        if (text.Length == 7 && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit)) return Color.FromHex(text);
        Fail(path, "must be a #RRGGBB colour, found " + Describe(value));
        return Color.Clear;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => value.GetRawText(),
    };
}
