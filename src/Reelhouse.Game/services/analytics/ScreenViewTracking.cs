using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Reports a screen view of <see cref="screenName"/> when its object starts.</summary>
public sealed class ScreenViewTracking : Behaviour
{
    public string screenName = "";

    protected override void Start() => GameScope.Of(World).Analytics.LogScreenView(screenName);
}
