using System.Diagnostics.CodeAnalysis;

namespace Reelhouse.Desktop.Platform;

/// <summary>Decides which addresses the game may open in the player's browser: absolute http and https ones only.</summary>
public static class UrlPolicy
{
    public static bool TryGetOpenable(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null;
        return false;
    }
}
