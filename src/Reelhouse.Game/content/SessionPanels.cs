/*
 * Lays out two popups on a canvas and wires them to their components. Each builder creates a
 * zero-sized holder, adds the SessionPanel or BreakReminder component to it, asks PlayerPanelKit
 * for a titled panel, and then stores the panel root and the texts in the component's fields. The
 * buttons call methods of that same component, so it must exist before they are made. Figures
 * start at "0" and the reminder's message starts empty; the components hold the references needed
 * to fill them.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Builds the session panel and the break reminder on a canvas, for the lobby and the play screen alike.</summary>
public static class SessionPanels
{
    /// <summary>
    /// Row i sits at 92 - 40 * i, so the first three rows are at 92, 52 and 12; the column headers
    /// go one step higher, at 132.
    /// </summary>
    private const float FirstRowY = 92f;
    private const float RowStep = 40f;
    private const float SessionX = 70f;
    private const float AllTimeX = 215f;

    public static SessionPanel BuildSessionPanel(SceneObject canvas)
    {
        var holder = CanvasKit.Element(canvas, "Session", 0, 0, 0, 0);
        var session = holder.AddComponent<SessionPanel>();
        var (root, box) = PlayerPanelKit.Panel(holder, "Session Panel", "YOUR SESSION", 620, 440);
        session.panel = root;
        ColumnHeader(box, "Session Header", "THIS SESSION", SessionX);
        ColumnHeader(box, "All Time Header", "ALL TIME", AllTimeX);
        var rows = SessionPanel.Rows;
        // Both arrays run parallel to SessionPanel.Rows: index i in either column is the figure
        // for the caption in rows[i], so adding a row there also adds its stripe, caption and two
        // figures here.
        session.sessionColumn = new UIText[rows.Length];
        session.allTimeColumn = new UIText[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = FirstRowY - RowStep * i;
            var stripe = CanvasKit.Picture(box, rows[i] + " Stripe", "popups/row_stripe", 0, y, 560, RowStep - 4);
            // Even rows get a faint white band and odd rows a fully transparent one, which gives
            // alternating stripes.
            stripe.Color = new Color(1f, 1f, 1f, i % 2 == 0 ? 0.06f : 0f);
            CanvasKit.Label(box, rows[i], rows[i], -145, y, 250, 30, 22, PlayerPanelKit.Text).Alignment = TextAlignment.Left;
            session.sessionColumn[i] = Figure(box, rows[i] + " This Session", SessionX, y);
            session.allTimeColumn[i] = Figure(box, rows[i] + " All Time", AllTimeX, y);
        }
        CanvasKit.Button(box, "Close Button", "ui/button_green", "CLOSE", 0, -178, 180, 56, session.Close);
        return session;
    }

    public static BreakReminder BuildReminder(SceneObject canvas, bool onPlayScreen)
    {
        var holder = CanvasKit.Element(canvas, "Break Reminder", 0, 0, 0, 0);
        var reminder = holder.AddComponent<BreakReminder>();
        reminder.onPlayScreen = onPlayScreen;
        var (root, box) = PlayerPanelKit.Panel(holder, "Reminder Panel", "TIME FOR A BREAK?", 540, 320);
        reminder.panel = root;
        var message = CanvasKit.Label(box, "Message", "", 0, 15, 480, 90, 24, PlayerPanelKit.Text);
        message.ShrinkToFit = false;
        reminder.message = message;
        CanvasKit.Button(box, "Break Button", "ui/button_blue", BreakReminder.TakeABreak, -115, -108, 210, 56, reminder.TakeABreakClicked);
        CanvasKit.Button(box, "Keep Button", "ui/button_green", BreakReminder.KeepPlaying, 115, -108, 210, 56, reminder.KeepPlayingClicked);
        return reminder;
    }

    private static void ColumnHeader(SceneObject box, string name, string text, float x) =>
        CanvasKit.Label(box, name, text, x, FirstRowY + RowStep, 150, 26, 20, PlayerPanelKit.CaptionColour, Fonts.Display);

    private static UIText Figure(SceneObject box, string name, float x, float y) =>
        CanvasKit.Label(box, name, "0", x, y, 150, 30, 22, PlayerPanelKit.Value);
}
