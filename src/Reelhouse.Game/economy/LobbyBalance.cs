using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The lobby's balance: a coin counter written with digit groups ("1,234,567").</summary>
public sealed class LobbyBalance : CoinCounter
{
    public TextMesh? texMesh;

    protected override string Format(int value) => value.ToString("#,##0", CultureInfo.CurrentCulture);

    protected override void Show(string text)
    {
        if (texMesh != null) texMesh.Text = text;
    }
}
