using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A lobby plaque with one room's progressive jackpot. It shows the room's stored value (0
/// before any is stored) and follows it as the jackpot grows; the jackpot's own event may also
/// hand it new values. The text is rebuilt only when the value changes.
/// </summary>
public sealed class UpdateJackpot : Behaviour
{
    public Rooms room;
    public TextMesh? texMesh;

    [NotCopied] private int _shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void OnUpdateJackPot(Rooms r, int coins)
    {
        if (r == room) Show(coins);
    }

    private void Refresh() => Show(World.Store.GetInt(GameKeys.JackpotCoins(room)));

    private void Show(int coins)
    {
        if (coins == _shown || texMesh == null) return;
        _shown = coins;
        texMesh.Text = coins.ToString(CultureInfo.CurrentCulture);
    }
}
