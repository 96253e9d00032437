using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Sends hits as HTTP GET requests off the main thread, fire and forget: the answer is not read,
/// a request that fails or takes longer than <see cref="Timeout"/> is lost and logged.
/// </summary>
public sealed class WebHitSender : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    private readonly HttpClient _client = new() { Timeout = Timeout };

    public void Send(IReadOnlyList<string> hits)
    {
        if (hits.Count == 0) return;
        _ = Task.Run(async () =>
        {
            foreach (var hit in hits)
            {
                try
                {
                    using var response = await _client.GetAsync(hit, HttpCompletionOption.ResponseHeadersRead);
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
                {
                    Log.Info("Web analytics hit lost:", error.Message);
                }
            }
        });
    }

    public void Dispose() => _client.Dispose();
}
