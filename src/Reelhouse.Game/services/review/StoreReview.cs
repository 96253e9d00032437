using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Asks the review service to show its rating prompt. Whether the prompt shows, and how often,
/// is the service's decision; each request runs as a routine that checks its operation once a
/// frame, and logs how it ended. The first instance survives scene loads.
/// </summary>
public sealed class StoreReview : Behaviour
{
    public static StoreReview? Instance => GameScope.Current.Instances.Get<StoreReview>();

    public static bool IsInitialized => Instance is { _reviewManager: not null };

    /// <summary>The card the local service shows; set by the builder.</summary>
    public ReviewCard? card;

    [NotCopied] private IReviewService? _reviewManager;

    public IReviewService? ReviewManager => _reviewManager;

    protected override void Awake()
    {
        var first = GameScope.Of(World).Instances.Get<StoreReview>();
        if (first != null && first != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        GameScope.Of(World).Instances.Set(this);
        _reviewManager = new LocalReviewService(World, card);
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (GameScope.Of(World).Instances.Get<StoreReview>() == this) GameScope.Of(World).Instances.Set<StoreReview>(null);
    }

    /// <summary>Starts one review request; before the service is set up it does nothing.</summary>
    public void ShowReviewPopup()
    {
        if (_reviewManager == null) return;
        StartCoroutine(RequestReview(_reviewManager));
    }

    private IEnumerator RequestReview(IReviewService service)
    {
        Log.Info("Showing store review");
        var request = service.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError || request.Info == null)
        {
            Log.Info(request.Error.ToString());
            yield break;
        }
        var launch = service.LaunchReviewFlow(request.Info);
        while (!launch.IsDone) yield return null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Log.Info(launch.Error.ToString());
            yield break;
        }
        Log.Info("Complete store review");
    }
}
