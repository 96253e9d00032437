/*
 * Tests the pay table popup in use and in content. The first tests open it in a PopupWorld, tap
 * its buttons through the popup camera, and check paging, closing and the blocking of taps behind
 * it. The later ones build the popup directly from theme data with PayTablePopup.Build, read the
 * printed figures back with Table, and compare them with what PayTable and GameContent.Lines hold.
 * A change to the page layout, the object names or the text format therefore has to be matched
 * here.
 */
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Presentation;

public class PayTablePopupTests
{
    /// <summary>
    /// Stands in for the tutorial and counts how often closing the pay table resumes it.
    /// </summary>
    private sealed class TutorialProbe : Behaviour, ITutorialOverlay
    {
        public int resumed;
        public void EnableTutorail() => resumed++;
    }

    /// <summary>
    /// Runs 1.1 s so that the popup has come to rest at Place before it is used. Tap aims at a
    /// button's current position, so a popup still moving would be a moving target.
    /// </summary>
    private static (PopupWorld Play, PayTablePopupScript Popup) OpenPayTable()
    {
        using var play = new PopupWorld();
        play.World.Instantiate(play.PayTablePrefab, Vector3.Zero, null);
        var popup = PayTablePopupScript.instance!;
        play.RunUntil(play.Now, 1.1);
        Assert.Equal(PayTablePopupScript.Place, popup.Transform.Position);
        return (play, popup);
    }

    /// <summary>Taps a button through the popup camera, as the player does, and runs until the frame of its delayed call.</summary>
    private static void Tap(PopupWorld play, SceneObject button)
    {
        var camera = play.World.Find("Popup Camera")!.RequireComponent<Camera>();
        play.Host.Click(camera.WorldToCanvas(button.Transform.Position));
        play.RunUntil(play.Now, MyButtonScript.CallDelay);
    }

    private static bool[] Visible(PayTablePopupScript popup) => popup.payTableInfo.Select(page => page!.ActiveSelf).ToArray();

    [Fact]
    public void Next_reaches_the_last_page_and_hides_next_then_previous_walks_back_and_hides_previous()
    {
        var (play, popup) = OpenPayTable();
        Assert.Equal(new[] { true, false, false, false }, Visible(popup));
        Assert.False(popup.PreviousUiButtonGo!.ActiveSelf);

        // The counter starts at 0, so LastPage taps bring it exactly to the last page.
        for (var page = 1; page <= PayTablePopupScript.LastPage; page++) Tap(play, popup.NextUiButtonGo!);
        Assert.Equal(PayTablePopupScript.LastPage, popup.counter);
        Assert.Equal(new[] { false, false, false, true }, Visible(popup));
        Assert.False(popup.NextUiButtonGo!.ActiveSelf);
        Assert.True(popup.PreviousUiButtonGo.ActiveSelf);

        Tap(play, popup.PreviousUiButtonGo);
        Assert.True(popup.NextUiButtonGo.ActiveSelf);
        // Starts at 1 because one step back has already been made above; the remaining LastPage -
        // 1 taps lead to page 0.
        for (var page = 1; page < PayTablePopupScript.LastPage; page++) Tap(play, popup.PreviousUiButtonGo);
        Assert.Equal(0, popup.counter);
        Assert.Equal(new[] { true, false, false, false }, Visible(popup));
        Assert.False(popup.PreviousUiButtonGo.ActiveSelf);
        Assert.Equal(0, play.World.ErrorCount);
    }

    [Fact]
    public void Closing_frees_the_popup_slot_at_once_resumes_the_tutorial_and_leaves_upwards()
    {
        var (play, popup) = OpenPayTable();
        var tutorial = play.World.CreateObject("Tutorial").AddComponent<TutorialProbe>();
        var close = popup.SceneObject.FindChild("Close Button")!;

        Tap(play, close);
        // The slot must be free while the popup is still on its way out, not only once it has been
        // destroyed.
        Assert.Null(PayTablePopupScript.instance);
        Assert.Equal(1, tutorial.resumed);
        // Read after Tap, which has already waited out the button's delay, so the one second below
        // counts from the close itself.
        var closedAt = play.Now;
        play.RunUntil(closedAt, 0.95);
        Assert.False(popup.SceneObject.IsDestroyed);
        Assert.True(popup.Transform.Position.Y > 5f);
        play.RunUntil(closedAt, 1.0);
        Assert.True(popup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_open_pay_table_keeps_taps_from_reaching_the_machine_behind_it()
    {
        var (play, _) = OpenPayTable();
        var behind = play.World.CreateObject("Spin Button");
        behind.Transform.LocalPosition = new Vector3(3f, -3f, 0f);
        behind.AddComponent<BoxCollider>();
        var machineCamera = play.World.CreateObject("Main Camera");
        machineCamera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // Mask 1 is layer 0 only, so this camera sees the button behind but not the popup.
        machineCamera.AddComponent<Camera>().CullingMask = 1;
        play.Host.Step();

        // One world unit is 64 canvas units, so this is the point (192, -192), right over the
        // button. The hit must still be on the popup layer.
        var hit = play.World.Physics.Raycast(new Vector2(3f * 64f, -3f * 64f));
        Assert.NotNull(hit);
        Assert.Equal(PopupKit.Layer, hit.SceneObject.Layer);
    }

    /// <summary>
    /// Taken from the shipped catalogue, so a machine added there is tested without a change here.
    /// </summary>
    public static TheoryData<Themes> AllThemes()
    {
        var themes = new TheoryData<Themes>();
        foreach (var theme in GameContent.ShippedCatalog.Machines) themes.Add(theme);
        return themes;
    }

    [Theory]
    [MemberData(nameof(AllThemes))]
    public void The_pages_show_exactly_what_the_machine_pays(Themes theme)
    {
        Assert.True(GameContent.TryGetTheme(theme, out var data, out var error), error);
        var machine = SceneObject.CreateTemplate("Machine").AddComponent<PayTable>();
        ThemeSettings.ApplyPaytable(machine, data);
        var popup = PayTablePopup.Build(theme, data);
        var pages = popup.GetComponent<PayTablePopupScript>()!.payTableInfo;

        for (var symbol = 0; symbol < PayTablePages.PaidSymbols; symbol++)
        {
            var cell = pages[0]!.FindChild("Symbol " + symbol)!;
            var shown = Table(cell);
            // A run that is not printed reads as 0, so the machine must pay 0 for it too. This
            // catches both a wrong figure and a missing one.
            for (var run = 1; run <= 5; run++)
                Assert.Equal(machine.CkeckInPayTable(symbol, run), shown.GetValueOrDefault(run));
            Assert.Equal(ThemeArt.For(theme).Symbol(symbol), cell.FindChild("Picture")!.RequireComponent<SpriteRenderer>().Sprite!.AssetName);
        }

        var wilds = Table(pages[1]!.FindChild("Wild")!);
        // Nothing is removed from the dictionary, so its keys come out in the order printed,
        // longest run first.
        Assert.Equal(new[] { 5, 4, 3, 2 }, wilds.Keys);
        foreach (var (run, pays) in wilds)
        {
            // SetMultiplier leaves its result in winingMultiplyer, so it has to run before each
            // comparison.
            machine.SetMultiplier(run, machine.WildInSequanceAmount);
            Assert.Equal(machine.winingMultiplyer, pays);
        }

        var spins = Table(pages[1]!.FindChild("Scatter")!);
        Assert.Equal(new[] { 5, 4, 3 }, spins.Keys);
        // Compared in sequence: the first three entries must be in the printed order of 5, 4 and 3
        // scatters.
        Assert.Equal(machine.autoSpinActive.Take(3).Select(entry => (int)entry.y), spins.Values);
        Assert.Equal(data.SymbolFaces == 12, pages[1]!.FindChild("Bonus") != null);
    }

    [Fact]
    public void The_lines_page_draws_each_line_through_the_rows_it_pays_in_its_colour()
    {
        Assert.True(GameContent.TryGetTheme(Themes.Egypt, out var data, out _));
        var lines = GameContent.Lines;
        var page = PayTablePopup.Build(Themes.Egypt, data).GetComponent<PayTablePopupScript>()!.payTableInfo[2]!;

        for (var line = 0; line < lines.RowIndex.Count; line++)
        {
            var grid = page.FindChild("Line " + (line + 1))!;
            var crossed = grid.Transform.Children.Select(child => child.SceneObject).Where(child => child.Name == "Crossed").ToList();
            // Turns a cell's height back into a row number. Rows are 16 canvas units apart, which
            // is 0.25 world units: y = 0.25 gives row 0, y = 0 gives row 1 and y = -0.25 gives row
            // 2. Rounding takes up float error, and the sort by X puts the reels in order from
            // left to right.
            var rows = crossed
                .OrderBy(cell => cell.Transform.LocalPosition.X)
                .Select(cell => (int)MathF.Round(1f - cell.Transform.LocalPosition.Y * 64f / 16f))
                .ToArray();
            Assert.Equal(lines.RowIndex[line], rows);
            Assert.All(crossed, cell => Assert.Equal(lines.Colors[line], cell.RequireComponent<SpriteRenderer>().Color));
            Assert.Equal((line + 1).ToString(CultureInfo.InvariantCulture), grid.FindChild("Number")!.RequireComponent<TextMesh>().Text);
        }
    }

    /// <summary>The run (or scatter count) in each line of "Runs" with the number in the same line of "Pays".</summary>
    private static Dictionary<int, int> Table(SceneObject holder)
    {
        static string[] Lines(SceneObject holder, string name) => holder.FindChild(name)!.RequireComponent<TextMesh>().Text.Split('\n');
        // Keeps only the digits, so "1,500" reads as 1500 whatever signs surround it. A line
        // without a digit makes the parse throw.
        static int Number(string text) => int.Parse(new string(text.Where(char.IsDigit).ToArray()), CultureInfo.InvariantCulture);
        var runs = Lines(holder, "Runs");
        var pays = Lines(holder, "Pays");
        // Zip stops at the shorter list without complaint, so an unpaired line has to be caught
        // here. A run printed twice makes ToDictionary throw.
        Assert.Equal(runs.Length, pays.Length);
        return runs.Zip(pays).ToDictionary(pair => Number(pair.First), pair => Number(pair.Second));
    }
}
