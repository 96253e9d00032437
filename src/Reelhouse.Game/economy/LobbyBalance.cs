using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The lobby's balance: a coin counter on a text mesh.</summary>
public sealed class LobbyBalance : CoinCounter
{
    public TextMesh? texMesh;

    protected override void Show(string text)
    {
        if (texMesh != null) texMesh.Text = text;
    }
}
