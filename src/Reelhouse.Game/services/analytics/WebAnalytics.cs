using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Screen-view hits for the web collection service. Each hit waits in a capped outbox and leaves
/// the computer only when an endpoint is configured and the player has turned on "Share
/// anonymous usage statistics"; then the outbox is sent off the main thread. The first instance
/// survives scene loads; a later one removes itself.
/// </summary>
public sealed class WebAnalytics : Behaviour
{
    public static WebAnalytics? instance { get => GameScope.Current.Instances.Get<WebAnalytics>(); set => GameScope.Current.Instances.Set(value); }

    public string propertyID = "";
    public string bundleID = "";
    public string appName = "";
    public string appVersion = "";
    /// <summary>The collection service's scheme and host; empty: hits are kept, never sent.</summary>
    public string endpoint = "";
    [NotCopied] public string screenRes = "";
    [NotCopied] public string clientID = "";

    [NotCopied] private WebOutbox _outbox = new();
    [NotCopied] private WebHitSender? _sender;

    public WebOutbox Outbox => _outbox;

    /// <summary>Whether the hits may be sent now.</summary>
    public bool SendingAllowed => endpoint.Length > 0 && World.Store.GetInt(GameKeys.ShareUsageStats) == 1;

    protected override void Awake()
    {
        var first = GameScope.Of(World).Instances.Get<WebAnalytics>();
        if (first != null && first != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        GameScope.Of(World).Instances.Set(this);
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        var (width, height) = World.Platform.ScreenSize;
        screenRes = width + "x" + height;
        clientID = World.Platform.DeviceId;
    }

    public void LogScreen(string title)
    {
        if (screenRes.Length == 0) Start();
        _outbox.Add(WebHit.Build(endpoint, screenRes, appName, propertyID, bundleID, clientID, appVersion, title));
        if (!SendingAllowed) return;
        _sender ??= new WebHitSender();
        _sender.Send(_outbox.TakeAll());
    }

    protected override void OnDestroy()
    {
        _sender?.Dispose();
        if (GameScope.Of(World).Instances.Get<WebAnalytics>() == this) GameScope.Of(World).Instances.Set<WebAnalytics>(null);
    }
}
