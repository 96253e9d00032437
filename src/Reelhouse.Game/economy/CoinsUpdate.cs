using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>A coin counter on a world text mesh.</summary>
public sealed class CoinsUpdate : CoinCounter
{
    public TextMesh? texMesh;

    protected override void Show(string text)
    {
        if (texMesh != null) texMesh.Text = text;
    }
}
