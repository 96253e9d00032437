using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>The colours of the jackpot panels, dialogs and advert screens.</summary>
public static class PanelColours
{
    public static readonly Color Gold = Color.FromHex("#ffd86b");
    public static readonly Color Ink = Color.FromHex("#fff8e1");
}
