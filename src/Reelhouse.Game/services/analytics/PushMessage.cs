using System.Text.Json;

namespace Reelhouse.Game;

/// <summary>
/// One push message as it arrives in the inbox, a JSON file such as
/// <c>{"from":"news","link":"https://…","notification":{"title":"…","body":"…","channelId":"…"},"data":{"key":"value"}}</c>.
/// Every part may be missing.
/// </summary>
public sealed record PushMessage(string? Title, string? Body, string? ChannelId, bool HasNotification, string From, string? Link,
    IReadOnlyList<KeyValuePair<string, string>> Data)
{
    /// <summary>Reads a message; a file that is not a JSON object is refused with the reason.</summary>
    public static PushMessage Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("a push message is a JSON object");
        var hasNotification = root.TryGetProperty("notification", out var notification) && notification.ValueKind == JsonValueKind.Object;
        var data = new List<KeyValuePair<string, string>>();
        if (root.TryGetProperty("data", out var entries) && entries.ValueKind == JsonValueKind.Object)
            foreach (var entry in entries.EnumerateObject())
                data.Add(new(entry.Name, entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText()));
        return new PushMessage(
            hasNotification ? Text(notification, "title") : null,
            hasNotification ? Text(notification, "body") : null,
            hasNotification ? Text(notification, "channelId") : null,
            hasNotification,
            Text(root, "from") ?? "",
            Text(root, "link"),
            data);
    }

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The lines the log gets for this message, without the service's prefix.</summary>
    public IEnumerable<string> LogLines()
    {
        yield return "Received a new message";
        if (HasNotification)
        {
            yield return "title: " + Title;
            yield return "body: " + Body;
            if (ChannelId != null) yield return "android channel_id: " + ChannelId;
        }
        if (From.Length > 0) yield return "from: " + From;
        if (!string.IsNullOrEmpty(Link)) yield return "link: " + Link;
        if (Data.Count == 0) yield break;
        yield return "data:";
        foreach (var (key, value) in Data) yield return "  " + key + ": " + value;
    }
}
