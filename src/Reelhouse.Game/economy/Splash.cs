using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The start-up screen: fills its bar over <see cref="loadTime"/>, starts the analytics service
/// and then sends a new player straight to the Egypt machine and a returning one to the lobby.
/// A player who has not accepted the terms is asked first; the route waits for the answer.
/// </summary>
public sealed class Splash : Behaviour
{
    /// <summary>How long the route waits for the analytics service to say it has started.</summary>
    public const float AnalyticsWaitSeconds = 3f;
    /// <summary>A platform with no one in front of a screen: nobody can read or accept the terms there.</summary>
    public const string ScreenlessPlatform = "Headless";

    public Image? loadBar;
    public float loadTime = 5f;
    public SceneObject? tosDialogPrefab;
    public float timer;
    public bool isLoading = true;
    public bool isFirstTimePlaying;

    [NotCopied] private bool _awaitingAnalytics;
    [NotCopied] private float _analyticsWait;
    [NotCopied] private bool _routed;

    protected override void Start()
    {
        isFirstTimePlaying = FirstRun.Handle(World);
        Init();
    }

    protected override void Update()
    {
        if (isLoading)
        {
            timer += Time.DeltaTime;
            if (loadBar != null) loadBar.FillAmount = Math.Min(1f, timer / loadTime);
            if (timer < loadTime) return;
            isLoading = false;
            _awaitingAnalytics = true;
            GameScope.Of(World).Analytics.Initialize(OnAnalyticsStarted);
            return;
        }
        if (!_awaitingAnalytics) return;
        // A service that never answers must not hold the player on this screen.
        _analyticsWait += Time.DeltaTime;
        if (_analyticsWait < AnalyticsWaitSeconds) return;
        Log.Info("Analytics did not start in time; going on without it");
        OnAnalyticsStarted(false);
    }

    /// <summary>The analytics service's start-up report; only the first one counts.</summary>
    public void OnAnalyticsStarted(bool success)
    {
        if (!_awaitingAnalytics) return;
        _awaitingAnalytics = false;
        Log.Info("First time playing: " + (isFirstTimePlaying ? "True" : "False"));
        if (World.Store.GetInt(GameKeys.AcceptTOS) != 1 && World.Platform.PlatformId != ScreenlessPlatform) ShowTOSDialog();
        else Route();
    }

    public void ToFirstLevel()
    {
        Log.Info("To First Level");
        GameScope.Of(World).currentTheme = Themes.Egypt;
        World.Scenes.Load(SceneNames.GamePlay);
        GameScope.Of(World).Analytics.LogScreenView("egypt");
    }

    public void ToMainMenu() => World.Scenes.Load(SceneNames.MainMenu);

    public void ShowTOSDialog()
    {
        if (tosDialogPrefab == null)
        {
            Route();
            return;
        }
        var canvas = World.Find("Canvas");
        var dialog = World.Instantiate(tosDialogPrefab, tosDialogPrefab.Transform.LocalPosition, canvas?.Transform).GetComponent<TOSDialog>();
        if (dialog == null) return;
        dialog.onAccept = OnAcceptTOS;
        dialog.onDecline = OnDeclineTOS;
    }

    /// <summary>Accepting stores the answer and goes on where the player was going (the Egypt machine on a first start).</summary>
    public void OnAcceptTOS()
    {
        World.Store.SetInt(GameKeys.AcceptTOS, 1);
        Route();
    }

    public void OnDeclineTOS() => World.Platform.Quit();

    public void Init() => GameScope.Of(World).Analytics.LogScreenView(SceneNames.Splash);

    private void Route()
    {
        if (_routed) return;
        _routed = true;
        if (isFirstTimePlaying) ToFirstLevel();
        // A spin a stop left unfinished is finished first, on its own machine.
        else if (World.Store.HasKey(GameKeys.SpinInProgress)) World.Scenes.Load(SceneNames.GamePlay);
        // So is a bonus round won and not played, on its own machine.
        else if (WonBonusRound.Pending(World.Store) != null) World.Scenes.Load(SceneNames.GamePlay);
        else ToMainMenu();
    }
}
