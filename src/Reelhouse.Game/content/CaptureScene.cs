/*
 * Creates the objects of the capture game and hands its QixGame component the dots, labels,
 * buttons, panel and sounds it works with. BuildGrid has to run before the HUD, arrow, panel and
 * sound builders, because they write into the QixGame it returns or bind its methods to buttons.
 * No state is kept here between calls; what is built lives in the scene passed in. Positions are
 * canvas units from the centre of the canvas, except under the grid holder, whose children use the
 * game's own local units.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the area-capture game: a backdrop canvas behind the world, the grid of dots with its
/// cursor in the world, and in front the title, the captured and best shares, the on-screen
/// arrows, restart and main-menu buttons, and the panel that shows when the field is cleared.
/// </summary>
public static class CaptureScene
{
    public const string RestartButton = "Restart";
    public const string MenuButton = "Main Menu";
    public const string BackButton = "Back";
    /// <summary>
    /// Key.Up gives "Arrow Up". The arrows take their object names from this method, so code that
    /// looks one up should call it too.
    /// </summary>
    public static string ArrowButton(Key key) => "Arrow " + key;

    /// <summary>Canvas units between neighbouring dots, and where the grid's centre sits.</summary>
    private const float DotSpacing = 7f;
    /// <summary>
    /// The 730 by 520 frame is centred here as well: it spans x from -460 to 270, which leaves 10
    /// units before the side panel begins at 280 (SideX 375 less half of its 190 width). Moving one
    /// means checking the other.
    /// </summary>
    private static readonly Vector2 GridCentre = new(-95f, -22f);
    /// <summary>A dot is a little smaller than the spacing (8 local units), so the grid reads as dots.</summary>
    private const float DotSize = 6.8f;
    private const float SideX = 375f;
    private static readonly Color Gold = Color.FromHex("#ffd86b");
    private static readonly Color Ice = Color.FromHex("#bfe9ff");

    public static void Build(Scene scene) => Build(scene, QixGame.DefaultCols, QixGame.DefaultRows);

    /// <summary>The game on a grid of <paramref name="cols"/> × <paramref name="rows"/> dots.</summary>
    public static QixGame Build(Scene scene, int cols, int rows)
    {
        BuildBackdrop(scene);
        var game = BuildGrid(scene);
        game.cols = cols;
        game.rows = rows;
        var front = scene.CreateObject("Front Canvas");
        front.AddComponent<Canvas>().SortingOrder = 1;
        BuildHud(scene, front, game);
        BuildArrows(scene, front, game);
        BuildClearedPanel(scene, front, game);
        BuildSounds(scene, front, game);
        return game;
    }

    private static void BuildBackdrop(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#07121f");
        var back = scene.CreateObject("Backdrop Canvas");
        back.AddComponent<Canvas>().SortingOrder = -1;
        CanvasKit.Picture(back, "Backdrop", "extras/capture_backdrop", 0, 0, Canvas.Width, Canvas.Height);
        CanvasKit.Picture(back, "Grid Frame", "extras/capture_frame", GridCentre.X, GridCentre.Y, 730, 520);
    }

    private static QixGame BuildGrid(Scene scene)
    {
        var holder = scene.CreateObject("QixGame");
        // The component is added before the holder is sized, because its scale is what converts
        // canvas units to the game's local units.
        var game = holder.AddComponent<QixGame>();
        // One local unit of the game is DotSpacing / scale canvas units.
        var unit = DotSpacing / game.scale / SceneKit.CanvasUnitsPerWorldUnit;
        // The holder stands half a dot right of and above the frame's centre, at (-91.5, -18.5)
        // against (-95, -22). The shift is taken from DotSpacing, so it follows a change of
        // spacing.
        holder.Transform.LocalPosition = SceneKit.ToWorld(GridCentre.X + DotSpacing * 0.5f, GridCentre.Y + DotSpacing * 0.5f);
        holder.Transform.LocalScale = new Vector3(unit, unit, 1f);
        game.borderColor = Ice;
        game.cursorColor = Color.FromHex("#ff3b5c");
        var dots = holder.AddComponent<CellGrid>();
        // DotSize is in local units: with 8 of them to a spacing of 7 canvas units, 6.8 comes out
        // as 6.8 · 7 / 8 = 5.95 canvas units, leaving a gap of about 1.
        dots.Sprite = new Sprite("extras/dot", DotSize, DotSize);
        dots.SortingOrder = 1;
        game.dots = dots;
        game.dotColors = new[]
        {
            Color.FromHex("#1f3552"),
            Color.FromHex("#ff4f8b"),
            Color.FromHex("#4cf08a"),
            Color.FromHex("#4ce8f0"),
            Color.FromHex("#ffc94a"),
        };

        // As a child of the holder the cursor inherits its place and scale, so the 18 below is
        // also in local units: about 15.75 canvas units, a little over two dots. Its sorting order
        // 2 keeps it above the dots at 1.
        var cursor = scene.CreateObject("Cursor", holder);
        cursor.AddComponent<Cursor>();
        var look = cursor.AddComponent<SpriteRenderer>();
        look.Sprite = new Sprite("extras/capture_cursor", 18f, 18f);
        look.SortingOrder = 2;
        return game;
    }

    private static void BuildHud(Scene scene, SceneObject front, QixGame game)
    {
        CanvasKit.Picture(front, "Title", "extras/title_capture", GridCentre.X, 278, 360, 44);
        UiKit.Text(front, "Hint", "STEER WITH THE ARROWS: CUT INTO THE FIELD AND COME BACK TO CAPTURE IT", GridCentre.X, 246, 700, 15,
            new Color(1, 1, 1, 0.8f), Fonts.Body);
        CanvasKit.Picture(front, "Side Panel", "extras/capture_side", SideX, -22, 190, 520);
        game.capturedLabel = UiKit.Text(front, "Captured", "", SideX, 190, 170, 30, Gold);
        game.bestLabel = UiKit.Text(front, "Best", "", SideX, 150, 170, 22, Ice);
        CanvasKit.Button(front, RestartButton, "extras/button_restart", "", SideX, -170, 150, 46, game.Restart);
        CanvasKit.Button(front, MenuButton, "extras/button_menu", "", SideX, -228, 150, 46, game.Leave);
    }

    private static void BuildArrows(Scene scene, SceneObject front, QixGame game)
    {
        // The 52-unit arrows stand 56 from the pad's centre, so up spans x 349 to 401 and left
        // ends at 345, 4 units clear of it. The right arrow ends at 457, inside the side panel's
        // edge at 470.
        const float padY = -20f, step = 56f;
        game.upButton = Arrow(scene, front, Key.Up, SideX, padY + step, 0f);
        game.downButton = Arrow(scene, front, Key.Down, SideX, padY - step, 180f);
        game.leftButton = Arrow(scene, front, Key.Left, SideX - step, padY, 90f);
        game.rightButton = Arrow(scene, front, Key.Right, SideX + step, padY, -90f);
    }

    /// <summary>One arrow picture, turned to point its way; holding it steers, so it needs no click.</summary>
    private static Button Arrow(Scene scene, SceneObject front, Key key, float x, float y, float degrees)
    {
        var element = CanvasKit.Element(front, ArrowButton(key), x, y, 52, 52);
        // The picture points up when unturned, and positive angles turn it counter-clockwise: 90
        // points left, -90 right.
        element.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        element.AddComponent<Image>().Sprite = new Sprite("extras/arrow");
        return element.AddComponent<Button>();
    }

    private static void BuildClearedPanel(Scene scene, SceneObject front, QixGame game)
    {
        var panel = CanvasKit.Element(front, "Cleared Panel", GridCentre.X, GridCentre.Y, 420, 230);
        CanvasKit.Picture(panel, "Panel", "extras/cleared_panel", 0, 0, 420, 230);
        UiKit.Text(panel, "Cleared", "Field cleared!", 0, 40, 380, 48, Gold);
        // Positions here are relative to the panel, so this button lands at (-180, -62) on the
        // canvas. It shares its name with the side panel's restart button; a search by that name
        // alone can't tell them apart.
        CanvasKit.Button(panel, RestartButton, "extras/button_restart", "", -85, -40, 150, 46, game.Restart);
        CanvasKit.Button(panel, BackButton, "extras/button_back", "", 85, -40, 150, 46, game.Leave);
        // The panel starts hidden, and the reference stored in the game below gives it a direct
        // way to show the panel later.
        panel.SetActive(false);
        game.clearedPanel = panel;
    }

    private static void BuildSounds(Scene scene, SceneObject front, QixGame game)
    {
        game.trailSound = UiKit.Sound(scene, front, "Trail Sound", "trailStart");
        game.captureSound = UiKit.Sound(scene, front, "Capture Sound", "capture");
        game.clearedSound = UiKit.Sound(scene, front, "Cleared Sound", "fieldCleared");
    }
}
