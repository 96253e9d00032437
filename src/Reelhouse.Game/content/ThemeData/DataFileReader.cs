using System.Text.Json;

namespace Reelhouse.Game.Content;

/// <summary>
/// Turns the text of one data file into a validated value: it rejects a missing file, text
/// that is not JSON and a top level that is not an object, then lets a builder read the fields.
/// </summary>
internal static class DataFileReader
{
    public static ParseResult<T> Read<T>(string file, string? json, Func<JsonFieldReader, JsonElement, T> build) where T : class
    {
        if (json == null) return ParseResult<T>.Failed(file + ": the file is missing");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            return ParseResult<T>.Failed(file + ": is not valid JSON (" + exception.Message + ")");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return ParseResult<T>.Failed(file + ": must hold a JSON object");
            var reader = new JsonFieldReader(file);
            var value = build(reader, document.RootElement);
            return reader.Errors.Count == 0 ? new ParseResult<T>(value, reader.Errors) : new ParseResult<T>(null, reader.Errors);
        }
    }
}
