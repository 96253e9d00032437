namespace Reelhouse.Game;

/// <summary>
/// The game's fixed names for analytics, over the current world's service: starting it,
/// events and screen views. Events need no start: they are reported whether or not it is ready.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>Whether the service has started (its dependencies were found and messaging is set up).</summary>
    public static bool IsReady => GameScope.Current.Analytics is LocalAnalytics { IsReady: true };

    /// <summary>The last dependency-check result; unavailable until a check has answered.</summary>
    public static DependencyStatus dependencyStatus =>
        GameScope.Current.Analytics is LocalAnalytics local ? local.DependencyStatus : DependencyStatus.UnavailableOther;

    public static void Initialize(Action<bool> callback) => GameScope.Current.Analytics.Initialize(callback);

    public static void LogEvent(string name) => GameScope.Current.Analytics.LogEvent(name);

    public static void LogScreenView(string screenName) => GameScope.Current.Analytics.LogScreenView(screenName);
}
