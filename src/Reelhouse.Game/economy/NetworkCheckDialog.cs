using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A small notice that the network went away. The game plays on without it, so the notice
/// blocks nothing: it appears once a run, when the network changes from reachable to not,
/// and Retry or OK puts it away. One notice serves the whole run across scene loads.
/// </summary>
public sealed class NetworkCheckDialog : Behaviour
{
    public SceneObject? overlay;
    public SceneObject? dialogBox;
    public Button? retryButton;
    public Button? okButton;

    [NotCopied] private bool _wasReachable;
    [NotCopied] private bool _shown;

    public static NetworkCheckDialog? _instance { get => GameScope.Current.Instances.Get<NetworkCheckDialog>(); set => GameScope.Current.Instances.Set(value); }
    public static NetworkCheckDialog? Instance => _instance;

    protected override void Start()
    {
        if (GameScope.Of(World).Instances.Get<NetworkCheckDialog>() is { IsDestroyed: false } other && other != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        GameScope.Of(World).Instances.Set(this);
        retryButton?.AddListener(OnRetry);
        okButton?.AddListener(HideDialog);
        World.DontDestroyOnLoad(SceneObject);
        _wasReachable = World.Platform.IsInternetReachable;
        HideDialog();
    }

    protected override void Update()
    {
        var reachable = World.Platform.IsInternetReachable;
        if (!reachable && _wasReachable && !_shown) ShowDialog();
        _wasReachable = reachable;
    }

    public bool IsShowing => dialogBox is { ActiveSelf: true };

    public void ShowDialog()
    {
        _shown = true;
        overlay?.SetActive(true);
        if (dialogBox == null) return;
        dialogBox.SetActive(true);
        dialogBox.ScaleFromTo(0.5f, 0f, 1f, "ease:backOut");
    }

    public void HideDialog()
    {
        overlay?.SetActive(false);
        dialogBox?.SetActive(false);
    }

    public void OnRetry() => HideDialog();
}
