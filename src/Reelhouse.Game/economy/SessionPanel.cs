using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The session panel: this session's and all-time spins, coins bet and won, the return so
/// far, the biggest win and the time played, from the ledger's meters. While open it is
/// brought up to date once a second (the time played moves); Enter or Escape closes it.
/// </summary>
public sealed class SessionPanel : Behaviour, IKeyDialog
{
    public SceneObject? panel;
    /// <summary>The figures of this session, row by row (see <see cref="Rows"/>).</summary>
    public UIText[] sessionColumn = Array.Empty<UIText>();
    public UIText[] allTimeColumn = Array.Empty<UIText>();

    public static readonly string[] Rows = { "Spins", "Coins bet", "Coins won", "Return so far", "Biggest win", "Time played" };

    [NotCopied] private long _shownSecond = -1;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Start() => WantsUpdate = IsOpen;

    protected override void OnDestroy() => GameScope.Of(World).KeyDialogs.Remove(this);

    public void Open()
    {
        if (IsOpen || panel == null || GameScope.Of(World).Session == null) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        panel.SetActive(true);
        // Only an open panel has figures to bring up to date.
        WantsUpdate = true;
        GameScope.Of(World).KeyDialogs.Add(this);
        _shownSecond = -1;
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        panel!.SetActive(false);
        WantsUpdate = false;
        GameScope.Of(World).KeyDialogs.Remove(this);
    }

    public void Accept() => Close();
    public void Cancel() => Close();

    protected override void Update()
    {
        if (IsOpen) Refresh();
    }

    /// <summary>Rebuilds the texts only when the whole second changes, so a steady frame builds no string.</summary>
    private void Refresh()
    {
        var now = Time.Time;
        var second = (long)now;
        if (second == _shownSecond) return;
        _shownSecond = second;
        var game = GameScope.Of(World);
        Fill(sessionColumn, SessionFigures.ThisSession(game, now));
        Fill(allTimeColumn, SessionFigures.AllTime(game, now));
    }

    private static void Fill(UIText[] column, SessionFigures figures)
    {
        if (column.Length < Rows.Length) return;
        column[0].Text = CoinText.Of(figures.Spins);
        column[1].Text = CoinText.Of(figures.Staked);
        column[2].Text = CoinText.Of(figures.Won);
        column[3].Text = figures.ReturnText;
        column[4].Text = CoinText.Of(figures.BiggestWin);
        column[5].Text = SessionFigures.Duration(figures.Seconds);
    }

}
