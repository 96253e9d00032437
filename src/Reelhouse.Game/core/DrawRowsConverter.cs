using System.Text.Json;
using System.Text.Json.Serialization;

namespace Reelhouse.Game;

/// <summary>
/// Stores each reel's draws as one string of two base-64 digits a draw (0 … 4095), about a
/// third of their length as JSON numbers, so that a spin's stored plan fits in far fewer
/// pages of the store, which it is written to and deleted from every spin. A row holding a
/// value outside that range stays an array of numbers; both forms read back.
/// </summary>
internal sealed class DrawRowsConverter : JsonConverter<int[][]>
{
    private const string Digits = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz-_";
    private const int Largest = 64 * 64 - 1;

    public override int[][] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("draws are not an array");
        var rows = new List<int[]>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            rows.Add(reader.TokenType == JsonTokenType.String ? Decode(reader.GetString()!) : ReadNumbers(ref reader));
        return rows.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, int[][] rows, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var row in rows)
        {
            if (row.All(draw => draw is >= 0 and <= Largest)) writer.WriteStringValue(Encode(row));
            else
            {
                writer.WriteStartArray();
                foreach (var draw in row) writer.WriteNumberValue(draw);
                writer.WriteEndArray();
            }
        }
        writer.WriteEndArray();
    }

    private static string Encode(int[] row) => string.Create(row.Length * 2, row, (text, draws) =>
    {
        for (var i = 0; i < draws.Length; i++)
        {
            text[2 * i] = Digits[draws[i] / 64];
            text[2 * i + 1] = Digits[draws[i] % 64];
        }
    });

    private static int[] Decode(string text)
    {
        if (text.Length % 2 != 0) throw new JsonException("a row of draws has an odd length");
        var row = new int[text.Length / 2];
        for (var i = 0; i < row.Length; i++) row[i] = Digit(text[2 * i]) * 64 + Digit(text[2 * i + 1]);
        return row;
    }

    private static int Digit(char c) => Digits.IndexOf(c) is >= 0 and var digit ? digit : throw new JsonException($"'{c}' is not a draw digit");

    private static int[] ReadNumbers(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a row of draws is neither a string nor an array");
        var row = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) row.Add(reader.GetInt32());
        return row.ToArray();
    }
}
