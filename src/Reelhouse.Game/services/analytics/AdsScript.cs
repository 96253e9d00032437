using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Reports the main menu's web screen view when the lobby starts.</summary>
public sealed class AdsScript : Behaviour
{
    public const string MainMenuTitle = "MainMenu";
    public string adUnitId = "";

    protected override void Start() => GameScope.Of(World).Instances.Get<WebAnalytics>()?.LogScreen(MainMenuTitle);
}
