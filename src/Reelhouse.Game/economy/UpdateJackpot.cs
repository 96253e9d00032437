using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>
/// A jackpot plaque with one room's progressive jackpot. It follows the jackpot manager's
/// event, once a frame, and is right from its first frame; with no manager in the world it
/// shows the room's stored value (0 before any is stored). The text is rewritten only when the
/// value changes, in place (<see cref="FigureText"/>), so a jackpot that grows every second
/// allocates nothing.
/// </summary>
public class UpdateJackpot : Behaviour
{
    public Rooms room;
    public TextMesh? texMesh;
    /// <summary>The same number on a user-interface text, for plaques drawn on a canvas.</summary>
    public UIText? label;
    /// <summary>The room's ceiling, "MUST BE WON BY 1,000,000", under the jackpot.</summary>
    public TextMesh? ceilingText;

    public static string CeilingLine(Rooms room) => "MUST BE WON BY " + CoinText.Of(JackpotRooms.Load().MustBeWonBy(room));

    [NotCopied] private int _shown = -1;
    [NotCopied] private FigureText? _figure;

    protected override void OnEnable()
    {
        JackpotManagerScript.OnUpdateJackpot += OnUpdateJackPot;
        if (ceilingText != null) ceilingText.Text = CeilingLine(room);
        Refresh();
    }

    protected override void OnDisable() => JackpotManagerScript.OnUpdateJackpot -= OnUpdateJackPot;

    protected override void Update()
    {
        if (GameScope.Of(World).Instances.Get<JackpotManagerScript>() == null) Refresh();
    }

    public void OnUpdateJackPot(Rooms r, int coins)
    {
        if (r == room) Show(coins);
    }

    private void Refresh() => Show(GameScope.Of(World).Instances.Get<JackpotManagerScript>() is { } manager
        ? manager.CurrentJackpot(room)
        : World.Store.GetInt(GameKeys.JackpotCoins(room)));

    private void Show(int coins)
    {
        if (coins == _shown) return;
        _shown = coins;
        var text = (_figure ??= new FigureText()).Write(coins);
        if (texMesh != null) texMesh.Text = text;
        if (label != null) label.Text = text;
    }
}
