/*
 * Draws a one-time snapshot of the recalled spins as rows of small pictures and text. Awake
 * registers the panel and passes the spins to ShowSpins, which has ShowSpin build each row; texts
 * go through Label and reels through ShowGrid, and both hang their parts on objects from Holder.
 * Nothing is redrawn later, so a spin recorded while the panel is open does not appear. Closing
 * clears the instance at once, while OnDestroy takes the panel out of the key dialogs.
 */
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>
/// The "Last 10 spins" panel: newest first, each spin's reels in miniature, its bet and lines,
/// what each line paid, how the win was settled and the balance before and after. Built from
/// the recall when it opens; closing sends it away.
/// </summary>
public sealed class RecallPopupScript : Behaviour, IKeyDialog
{
    public const string Title = "Last 10 spins";
    public const string Empty = "No spins yet: every spin you play is kept here.";
    public static readonly Vector3 Place = new(50f, 0f, -4f);
    /// <summary>
    /// Ten rows run from y 140 down to 140 - 9 * 35 = -175. Three icons with gaps of 1 stand 32
    /// high, so a larger IconSize needs a larger row.
    /// </summary>
    private const float RowHeight = 35f;
    private const float FirstRowY = 140f;
    private const float HeaderY = 168f;
    private const float IconSize = 10f;
    /// <summary>
    /// The column positions serve both the captions and the row cells, which line up only because
    /// each row is placed at x 0.
    /// </summary>
    private const float BetX = -225f;
    private const float ResultX = -40f;
    private const float BalanceX = 168f;
    /// <summary>What of the details line fits between the result and the balance columns at its size.</summary>
    public const int DetailsLength = 36;

    public static RecallPopupScript? instance { get => GameScope.Current.Instances.Get<RecallPopupScript>(); set => GameScope.Current.Instances.Set(value); }

    public SceneObject? rows;
    /// <summary>
    /// Texts and icons draw at this order and the row stripes one below it, so the panel's
    /// background must sort lower still.
    /// </summary>
    public int sorting = 40;

    protected override void Awake()
    {
        instance = this;
        GameScope.Of(World).KeyDialogs.Add(this);
        Transform.Position = Place;
        ShowSpins(GameScope.Of(World).Recall.Last());
    }

    protected override void OnDestroy()
    {
        // Another panel may have taken the instance since, and its entry must survive this one's
        // end.
        if (instance == this) instance = null;
        GameScope.Of(World).KeyDialogs.Remove(this);
    }

    public void Accept() => CloseButtonClicked();
    public void Cancel() => CloseButtonClicked();

    public void CloseButtonClicked()
    {
        SoundFxManager.instance?.buttonTapSound?.Play();
        instance = null;
        Destroy(SceneObject);
    }

    private void ShowSpins(List<SpinRecord> spins)
    {
        if (rows == null) return;
        if (spins.Count == 0)
        {
            Label(rows, Empty, 18, 0f, 0f, Color.White, TextAlignment.Center);
            return;
        }
        var caption = Color.FromHex("#e9c46a");
        Label(rows, "Reels", 13, -300f, HeaderY, caption, TextAlignment.Left);
        Label(rows, "Bet", 13, BetX, HeaderY, caption, TextAlignment.Left);
        Label(rows, "Result", 13, ResultX, HeaderY, caption, TextAlignment.Left);
        Label(rows, "Balance before and after", 13, BalanceX, HeaderY, caption, TextAlignment.Left);
        // Reads the list from its end, where the newest spin is. With 3 spins, i = 0 shows
        // spins[2] at y 140 and i = 2 shows spins[0] at y 70.
        for (var i = 0; i < spins.Count; i++) ShowSpin(spins[spins.Count - 1 - i], i, FirstRowY - i * RowHeight);
    }

    private void ShowSpin(SpinRecord spin, int age, float y)
    {
        var row = World.CreateObject("Spin " + (age + 1), rows);
        row.Layer = SceneObject.Layer;
        row.Transform.LocalPosition = SceneKit.ToWorld(0f, y);
        if (age % 2 == 0)
        {
            var stripe = SceneKit.AddPicture(Holder(row, 0f, 0f), "popups/row_stripe", 700f, RowHeight - 2f, sorting - 1);
            stripe.Color = new Color(1f, 1f, 1f, 0.07f);
        }
        Label(row, age == 0 ? "Last" : "-" + age.ToString(CultureInfo.InvariantCulture), 13, -338f, 0f, Color.FromHex("#e9c46a"), TextAlignment.Left);
        ShowGrid(row, spin);
        var dim = Color.FromHex("#c9d2e8");
        Label(row, "Bet " + CoinText.Of(spin.Bet), 15, BetX, 6f, Color.White, TextAlignment.Left);
        Label(row, spin.Lines + " lines" + (spin.FreeSpin ? ", free spin" : ""), 11, BetX, -9f, dim, TextAlignment.Left);
        // The empty grid is tested first, so "No win" is said only of a spin that has its reels
        // recorded.
        var result = spin.Grid.Length == 0 ? "Not scored yet" : spin.Win > 0 ? "Won " + CoinText.Of(spin.Win) : "No win";
        Label(row, result, 15, ResultX, 6f, spin.Win > 0 ? Color.FromHex("#ffe066") : Color.White, TextAlignment.Left);
        // Of a longer text at most 35 characters stay, less any trailing separators, and the
        // ellipsis brings it to 36 at most.
        Label(row, Shortened(Details(spin), DetailsLength), 11, ResultX, -9f, dim, TextAlignment.Left);
        Label(row, CoinText.Of(spin.BalanceBefore) + " to " + CoinText.Of(spin.BalanceAfter), 15, BalanceX, 0f, Color.White, TextAlignment.Left);
    }

    /// <summary>
    /// A text cut to <paramref name="length"/> characters with an ellipsis, so a long line of
    /// details ends before the balance column.
    /// </summary>
    public static string Shortened(string text, int length) => text.Length <= length ? text : text[..(length - 1)].TrimEnd(' ', ',', ';') + "…";

    /// <summary>The lines that paid and how the win was settled, as one short line.</summary>
    private static string Details(SpinRecord spin)
    {
        var parts = new List<string>();
        // Names at most two lines to keep the text short; a third or later one is only hinted at
        // by "more".
        if (spin.LinePays.Count > 0)
            parts.Add(string.Join(", ", spin.LinePays.Take(2).Select(p => "line " + p.Line + " paid " + CoinText.Of(p.Pays))) + (spin.LinePays.Count > 2 ? ", more" : ""));
        parts.AddRange(spin.Settled);
        // A win with no settlement entry is still open; without this the row would show a win and
        // not say what became of it.
        if (spin.Win > 0 && spin.Settled.Count == 0) parts.Add("waiting to be collected");
        return string.Join("; ", parts);
    }

    private void ShowGrid(SceneObject row, SpinRecord spin)
    {
        // A theme name the catalog does not know costs the row only its miniature reels; the texts
        // are still drawn.
        if (Content.GameContent.Catalog.Named(spin.Theme) is not { } theme) return;
        var art = ThemeArt.For(theme);
        for (var reel = 0; reel < spin.Grid.Length; reel++)
            for (var r = 0; r < spin.Grid[reel].Length; r++)
            {
                // Steps are 11 units: reel 2 stands at x -278, and r = 0, 1, 2 give y 11, 0, -11,
                // which centres three symbols on the row.
                var icon = Holder(row, -300f + reel * (IconSize + 1f), (1 - r) * (IconSize + 1f));
                SceneKit.AddPicture(icon, art.Symbol(spin.Grid[reel][r]), IconSize, IconSize, sorting);
            }
    }

    private void Label(SceneObject parent, string text, float size, float x, float y, Color color, TextAlignment alignment) =>
        SceneKit.AddText(Holder(parent, x, y), text, size, color, sorting, Fonts.Regular, alignment, 0.5f);

    private SceneObject Holder(SceneObject parent, float x, float y)
    {
        // The layer is set by hand from the parent, so parts stay on the same layer as the row
        // they belong to.
        var holder = World.CreateObject("Part", parent);
        holder.Layer = parent.Layer;
        holder.Transform.LocalPosition = SceneKit.ToWorld(x, y);
        return holder;
    }

}
