using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the persistent "Services" object: analytics and the web screen views, the timed gift
/// with its panel, and the review prompt with its card. It is made once per run, before the
/// first scene, and survives every scene load.
/// </summary>
public static class GameServices
{
    public const string ObjectName = "Services";

    public static SceneObject Create(World world, GameOptions options)
    {
        var root = world.CreateObject(ObjectName);
        // Built asleep and woken whole, so every behaviour finds its fields set when it wakes.
        root.SetActive(false);
        root.AddComponent<AnalyticsSession>();
        BuildWebAnalytics(root);
        GiftPanel.Build(world, root, options.GiftInterval);
        ReviewCardPanel.Build(world, root);
        world.DontDestroyOnLoad(root);
        root.SetActive(true);
        return root;
    }

    /// <summary>The timed gift's centre of <paramref name="world"/>, if its services were built.</summary>
    public static NotifactionCenter? Gift(World world) => GameScope.Of(world).Instances.Get<NotifactionCenter>();

    private static void BuildWebAnalytics(SceneObject root)
    {
        var web = root.AddComponent<WebAnalytics>();
        web.propertyID = "RH-20261218-1";
        web.bundleID = "com.reelhouse.desktop";
        web.appName = "Reelhouse";
        web.appVersion = typeof(GameServices).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
