/*
 * Assembles the ladder lottery's screen around one LadderGame component. Build makes the header
 * first, then the ladder with the game on it, and passes that game to the remaining steps, which
 * ask it for lane positions and bind buttons to its methods. Order matters twice: later elements
 * are drawn over earlier ones, and the bar adds its buttons to the group that the lane step
 * created. The status text is made before the game exists, so it comes back through an out
 * parameter and is attached afterwards.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the ladder lottery: the title and balance, the six lane buttons over the ladder, the
/// ladder in its clipped window with the cover over it and the cursor above both, the prize
/// plaques under the lanes' feet, and the win, take, restart and main-menu bar.
/// </summary>
public static class LadderScene
{
    public const string TakeButton = "Take";
    public const string RestartButton = "Restart";
    public const string MenuButton = "Main Menu";
    public const string ChoiceButtons = "Choice";
    /// <summary>
    /// Lanes count from 0 here, so the six names run from "Lane 0" to "Lane 5".
    /// </summary>
    public static string LaneButton(int lane) => "Lane " + lane;

    /// <summary>
    /// The four heights fit together. The frame, 440 high around -10, spans -230 to 210; the lane
    /// buttons begin at 214 and the plaques end at -234, 4 units clear of it on either side. Moving
    /// one means checking the others.
    /// </summary>
    private const float LadderY = -10f;
    private const float ButtonsY = 234f;
    private const float PlaquesY = -252f;
    private const float BarY = -296f;
    /// <summary>The window the cover fills: the rung rows between the lanes' top and bottom stubs.</summary>
    private static readonly Vector2 CoverWindow = new(660f, 400f);
    private static readonly Color Gold = Color.FromHex("#ffd86b");

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Screen(scene, "#120a24");
        CanvasKit.Picture(canvas, "Backdrop", "extras/ladder_backdrop", 0, 0, Canvas.Width, Canvas.Height);
        var root = CanvasKit.Element(canvas, "Ladder Game", 0, 0, Canvas.Width, Canvas.Height);
        BuildHeader(scene, root, out var status);
        var game = BuildLadder(scene, root);
        game.statusLabel = status;
        BuildLaneButtons(scene, root, game);
        BuildPlaques(scene, root, game);
        BuildBar(scene, root, game);
        BuildSounds(scene, root, game);
    }

    private static void BuildHeader(Scene scene, SceneObject root, out UIText status)
    {
        CanvasKit.Picture(root, "Title", "extras/title_ladder", 0, 300, 380, 40);
        CanvasKit.Picture(root, "Coin", "hud/coin", 330, 300, 30, 30);
        var balance = UiKit.Text(root, "Balance", "", 410, 300, 120, 26, Gold);
        balance.Alignment = TextAlignment.Left;
        balance.SceneObject.AddComponent<CoinDisplay>().text = balance;
        status = UiKit.Text(root, "Status", "", 0, 268, 900, 19, Color.White, Fonts.Body);
    }

    private static LadderGame BuildLadder(Scene scene, SceneObject root)
    {
        CanvasKit.Picture(root, "Ladder Frame", "extras/ladder_frame", 0, LadderY, 700, 440);
        // The game sits on its own panel rather than on the frame picture. The panel is centred at
        // x 0, which lets the lane steps use the x of Cell directly as a position under root.
        var panel = CanvasKit.Element(root, "Ladder", 0, LadderY, 700, 470);
        var game = panel.AddComponent<LadderGame>();
        game.linePrefab = LineTemplate();
        game.laneColor = Gold;
        game.pathColor = Color.FromHex("#ff2b3a");
        game.winColor = Color.FromHex("#7dffb0");

        // Drawn after the ladder's lines: the cover in its own clipped window, then the cursor.
        var window = CanvasKit.Element(root, "Cover Window", 0, LadderY, CoverWindow.X, CoverWindow.Y);
        // Clips the cover to the window, so it disappears at the edge as it slides instead of
        // passing over the plaques and the bar.
        window.AddComponent<ClipRect>().Size = CoverWindow;
        var cover = CanvasKit.Picture(window, "Cover", "extras/ladder_cover", 0, 0, CoverWindow.X, CoverWindow.Y);
        game.cover = cover.Transform;
        // Far enough down to hide the cover completely. At -420 its top edge is at -220, while the
        // window ends at -200, so 20 units of slack remain. Deriving it from the window's height
        // keeps this true if the window changes.
        game.coverAwayPosition = new Vector3(0f, -CoverWindow.Y - 20f, 0f);

        // Has the ladder panel's position and size, so a point in the ladder's coordinates is the
        // same point here. It is a separate element because the cursor must be drawn above the
        // cover, which itself is above the ladder.
        var cursorLayer = CanvasKit.Element(root, "Cursor Layer", 0, LadderY, 700, 470);
        game.cursor = CanvasKit.Picture(cursorLayer, "Cursor", "extras/ladder_cursor", 0, 0, 30, 30).Transform;
        return game;
    }

    /// <summary>
    /// Builds the object that the game holds as its line prefab. It has no size or colour of its
    /// own here, and doesn't take presses, so lines made from it can't block a button.
    /// </summary>
    private static SceneObject LineTemplate()
    {
        var template = SceneObject.CreateTemplate("Line");
        var image = template.AddComponent<Image>();
        image.CornerRadius = 2f;
        image.RaycastTarget = false;
        return template;
    }

    private static void BuildLaneButtons(Scene scene, SceneObject root, LadderGame game)
    {
        var buttons = CanvasKit.Element(root, "Buttons", 0, 0, Canvas.Width, Canvas.Height);
        // The lane buttons get a group inside "Buttons", so they can be switched as one without
        // touching take, restart and menu, which are added beside it.
        var choice = CanvasKit.Element(buttons, ChoiceButtons, 0, 0, Canvas.Width, Canvas.Height);
        for (var lane = 0; lane < 6; lane++)
        {
            // Lanes stand on the even columns: lane 0 on column 0, lane 5 on column 10. The local
            // also matters to the lambda: a for loop has a single lane variable, so capturing it
            // would make each button pass the value left after the loop.
            var column = lane * 2;
            CanvasKit.Button(choice, LaneButton(lane), "extras/lane_button", "", game.Cell(column, 0).X, ButtonsY, 84, 40, () => game.SetLane(column));
        }
    }

    private static void BuildPlaques(Scene scene, SceneObject root, LadderGame game)
    {
        var results = CanvasKit.Element(root, "Results", 0, 0, Canvas.Width, Canvas.Height);
        for (var lane = 0; lane < 6; lane++)
        {
            // Same column rule as the lane buttons, so each plaque stands under its own lane.
            var x = game.Cell(lane * 2, 0).X;
            CanvasKit.Picture(results, "Plaque " + lane, "extras/prize_plaque", x, PlaquesY, 104, 36);
            UiKit.Text(results, "Prize " + lane, "", x, PlaquesY - 1, 96, 26, Gold);
        }
    }

    private static void BuildBar(Scene scene, SceneObject root, LadderGame game)
    {
        var win = CanvasKit.Element(root, "Win", -330, BarY, 280, 46);
        CanvasKit.Picture(win, "Box", "extras/win_box", 0, 0, 280, 46);
        CanvasKit.Picture(win, "Caption", "extras/caption_win", -90, 0, 70, 22);
        UiKit.Text(win, "Label", "0", 50, 0, 160, 34, Gold);

        // Requires BuildLaneButtons to have run, since that step creates this group.
        var buttons = root.FindChild("Buttons")!;
        CanvasKit.Button(buttons, TakeButton, "extras/button_take", "", 30, BarY, 150, 46, game.Take);
        CanvasKit.Button(buttons, RestartButton, "extras/button_restart", "", 190, BarY, 150, 46, game.Restart);
        CanvasKit.Button(buttons, MenuButton, "extras/button_menu", "", 350, BarY, 150, 46, game.Leave);
    }

    private static void BuildSounds(Scene scene, SceneObject root, LadderGame game)
    {
        // The walking sound loops, so it goes on until it is stopped; the other two are created
        // without looping.
        game.soundSpin = UiKit.Sound(scene, root, "Walk Sound", "ladderWalk", loop: true);
        game.soundStop = UiKit.Sound(scene, root, "Stop Sound", "ladderStop");
        game.soundCash = UiKit.Sound(scene, root, "Cash Sound", "cash");
    }
}
