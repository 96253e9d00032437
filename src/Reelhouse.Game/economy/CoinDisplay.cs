using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>A coin counter on a user-interface text.</summary>
public sealed class CoinDisplay : CoinCounter
{
    public UIText? text;

    protected override void Show(string value)
    {
        if (text != null) text.Text = value;
    }
}
