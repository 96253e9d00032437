/*
 * Assembles the lobby in code, as a tree of objects whose components are wired to each other by
 * direct reference. Build makes the camera, sounds and rank first, then the sprites under one
 * "Lobby" root, then the panels on a canvas. MainScreen is the hub: the helpers hand it the
 * balance text, tiles, arrows, clips and dialogs. LobbyData decides which jackpot plaques, pages
 * and tiles exist. The order of the calls matters, because BuildTopBar looks up the object
 * BuildRank makes, and BuildMenuBar needs the finished menu and session panels and a component
 * BuildTopBar puts on the root.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the lobby: background and top bar with the balance and the level, the six room
/// jackpots, the theme tiles over two pages with their arrows, the menu bar, and the panels
/// (settings, redeem, bonus coins, notices, questions, the video offer) on a canvas above.
/// </summary>
public static class MainMenuScene
{
    public const string DailyRewardButton = "Daily Reward Button";
    /// <summary>
    /// One page in canvas units, as wide as the background. Tile positions and the slide distance
    /// in PageX both derive from it, so a page lands centred only while they share this value.
    /// </summary>
    private const float PageWidth = 960f;
    private static readonly Color Text = Color.FromHex("#e8ecff");
    private static readonly Color Value = Color.FromHex("#ffd86b");

    public static void Build(Scene scene)
    {
        var data = LobbyData.Load();
        var kit = new SceneKit(scene, 0);
        var camera = BuildCamera(scene);
        var sounds = GameSounds.Build(scene, SoundBank.Get("musicMenu"));
        BuildRank(scene);
        var lobby = scene.CreateObject("MainScreen").AddComponent<MainScreen>();
        lobby.mainCamera = camera;
        var root = kit.Group("Lobby");
        kit.Picture("Background", root, "lobby/background", 960, 640, 0, 0, 0);
        BuildTopBar(scene, kit, root, lobby);
        BuildJackpots(kit, root, data);
        BuildTiles(kit, root, lobby, data);

        var canvas = scene.CreateObject("Canvas");
        // Well above the sprites, whose highest order passed to the kit here is 6, so an open
        // panel covers tiles and arrows.
        canvas.AddComponent<Canvas>().SortingOrder = 30;
        var menu = LobbyPanels.BuildMenu(canvas, sounds);
        lobby.menu = menu;
        var session = SessionPanels.BuildSessionPanel(canvas);
        SessionPanels.BuildReminder(canvas, onPlayScreen: false);
        canvas.AddComponent<LobbyKeys>().menu = menu;
        BuildMenuBar(kit, root, menu, lobby, session);
        lobby.unlockDialog = LobbyPanels.BuildUnlockNotice(canvas);
        LobbyPanels.BuildVideoOffer(canvas, data.VideoReward, SmallestFullBet());
        lobby.confirmDialog = LobbyPanels.BuildConfirm(canvas);
        menu.promoCodes = LobbyData.PromoCodes;
        PopupTemplates.BuildCamera(scene);
        menu.recallPopupPrefab = RecallPopup.Build();
        NetworkNotice.Build(scene);
        lobby.freeCoins = FreeCoinsPanels.Build(canvas);
        scene.CreateObject("Ads").AddComponent<AdsScript>();
    }

    private static Camera BuildCamera(Scene scene)
    {
        var holder = scene.CreateObject("Main Camera");
        holder.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = holder.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#1b1033");
        return camera;
    }

    /// <summary>
    /// Projects the rank table into a new list on the Rank component. Its text fields stay unset
    /// until BuildTopBar fills them.
    /// </summary>
    private static void BuildRank(Scene scene)
    {
        var rank = scene.CreateObject(Rank.ObjectName).AddComponent<Rank>();
        rank.userRanks = GameContent.Ranks.Rows
            .Select(row => new Rank.UserRanks(row.RankName, row.RankNumber, row.RankPointsRequired, row.BonusCoins))
            .ToList();
    }

    private static void BuildTopBar(Scene scene, SceneKit kit, SceneObject root, MainScreen lobby)
    {
        kit.Picture("Top Bar", root, "lobby/top_bar", 960, 70, 0, 285, 1);
        kit.Picture("Logo", root, "lobby/logo", 190, 54, -365, 290, 2);
        kit.Picture("Level Star", root, "fx/star", 54, 54, -200, 288, 2).Color = Value;
        // Found by name among the scene's roots, so BuildRank must have run and the object must
        // stay a root. The "!" only quiets the compiler: a missing object fails here.
        var rank = scene.Roots.Find(o => o.Name == Rank.ObjectName)!.RequireComponent<Rank>();
        rank.rankText = kit.Text("Level Text", root, "1", 18, -200, 286, Color.FromHex("#3a2200"), 5);
        rank.rankName = kit.Text("Rank Title", root, "", 17, -105, 296, Text, 5);
        rank.remainingText = kit.Text("Rank Points", root, "", 12, -105, 272, Text, 5, Fonts.Regular);
        kit.Picture("Balance Box", root, "lobby/balance_box", 230, 44, 250, 288, 2);
        kit.Picture("Balance Coin", root, "hud/coin", 36, 36, 152, 288, 3);
        // One text serves two components: both LobbyBalance and MainScreen hold a reference to it.
        var balance = kit.Text("Balance Text", root, "0", 24, 262, 287, Value, 5);
        balance.SceneObject.AddComponent<LobbyBalance>().texMesh = balance;
        lobby.texMesh = balance;
        var reset = kit.Button("Reset Button", root, "lobby/pill", 100, 38, 421, 288, 2, lobby, nameof(MainScreen.ResetButtonClicked));
        kit.Text("Reset Label", reset, "RESET", 18, 0, 0, Text, 3, Fonts.Display);
        lobby.resetButton = reset;
        // Sits on the lobby root, not on the button, because BuildMenuBar later fetches it from
        // there to hand over the bonus label.
        var rewards = root.AddComponent<LobbyRewards>();
        var daily = kit.Button(DailyRewardButton, root, "lobby/pill", 170, 38, 42, 288, 2, rewards, nameof(LobbyRewards.ClaimDaily));
        rewards.dailyLabel = kit.Text("Label", daily, "", 17, 0, 0, Value, 3, Fonts.Display);
    }

    /// <summary>
    /// A plaque for every room a machine of the lobby plays for: the machines by the names on
    /// their tiles, the room's growing jackpot and its ceiling, side by side and centred.
    /// </summary>
    private static void BuildJackpots(SceneKit kit, SceneObject root, LobbyData data)
    {
        kit.Picture("Jackpots Caption", root, "lobby/caption_jackpots", 300, 22, 0, 240, 2);
        // Rooms that no lobby machine plays for are dropped before the layout, so they leave no
        // gap and the row is centred on the plaques that remain.
        var rooms = Enum.GetValues<Rooms>().Where(room => data.MachinesOf(room).Any()).ToArray();
        for (var i = 0; i < rooms.Length; i++)
        {
            // Offsets run evenly around zero: with six rooms the first plaque stands at (0 - 2.5)
            // * 154 = -385 and the last at 385. With an odd number the middle one stands at 0.
            var x = (i - (rooms.Length - 1) / 2f) * PlaqueStep;
            var plaque = kit.Group("Jackpot " + rooms[i], root, x, 198);
            kit.Picture("Plaque", plaque, "lobby/plaque", 144, 62, 0, 0, 2);
            kit.Text("Machines", plaque, JackpotCelebration.RoomLine(rooms[i]), MachinesSize(rooms[i], data), 0, 16, Text, 4, Fonts.Display);
            var widget = plaque.AddComponent<UpdateJackpot>();
            widget.room = rooms[i];
            widget.texMesh = kit.Text("Amount", plaque, "0", 19, 0, -4, Value, 4);
            widget.ceilingText = kit.Text("Ceiling", plaque, "", 10, 0, -21, Text, 4);
        }
    }

    /// <summary>
    /// Ten units more than the plaque's width of 144. Six plaques reach 457 units either side of
    /// the centre, inside the 480 of half a page; a seventh would push the row to 534.
    /// </summary>
    private const float PlaqueStep = 154f;

    // Two machines' names share one line of the plaque, so they are set a size smaller.
    private static float MachinesSize(Rooms room, LobbyData data) => data.MachinesOf(room).Count() > 1 ? 12f : 15f;

    /// <summary>
    /// Every page side by side on one panel, as many as the lobby's data fills: four tiles on the
    /// first, three in a row on each later one, the extra games under the second. A clip per
    /// page and neighbour slides that page into view.
    /// </summary>
    private static void BuildTiles(SceneKit kit, SceneObject root, MainScreen lobby, LobbyData data)
    {
        var panel = kit.Group("Theme Panel", root, 0, 0);
        var animation = panel.AddComponent<Animation>();
        for (var page = 1; page <= data.Pages; page++)
        {
            // A clip's name takes the page shown and then the page left. This one starts and ends
            // at the same place, so it holds a page still; the next two come in from a neighbour
            // and are skipped at the ends. Three pages give 2 + 3 + 2 = 7 clips.
            animation.Clips.Add(PageClip(MainScreen.PageClip(page, page), PageX(page), PageX(page)));
            if (page > 1) animation.Clips.Add(PageClip(MainScreen.PageClip(page, page - 1), PageX(page - 1), PageX(page)));
            if (page < data.Pages) animation.Clips.Add(PageClip(MainScreen.PageClip(page, page + 1), PageX(page + 1), PageX(page)));
        }
        lobby.themePanel = animation;
        lobby.pageCount = data.Pages;

        var items = new List<ThemeItem>();
        for (var page = 1; page <= data.Pages; page++)
        {
            var onPage = data.Tiles.Where(tile => tile.Page == page).ToList();
            // The centre of this page within the panel: 0 for page 1, 960 for page 2.
            var left = (page - 1) * PageWidth;
            for (var i = 0; i < onPage.Count; i++)
            {
                // Page 1 is a grid of two columns: i % 2 picks x -135 or 135, and the integer
                // division i / 2 picks y 78 or -102. Later pages are one row, on page 2 at x 720,
                // 960 and 1200. A fifth tile on page 1 would drop to y -282, onto the bottom bar,
                // and a fourth on a later page would straddle its right edge.
                var (x, y, width) = page == 1 ? (-135f + 270f * (i % 2), 78f - 180f * (i / 2), 250f) : (left - 240f + 240f * i, 60f, 220f);
                items.Add(ThemeTile(kit, panel, onPage[i], x, y, width));
            }
        }
        lobby.themeItems = items.ToArray();
        kit.Picture("Extra Games Caption", panel, "lobby/caption_extra_games", 220, 28, PageWidth, -42, 2);
        // Spaced for two tiles, which land at 850 and 1070, evenly about the second page's centre.
        for (var i = 0; i < data.ExtraGames.Count; i++) ExtraTile(kit, panel, data.ExtraGames[i], PageWidth - 110f + 220f * i, -125f);

        // The arrows hang on the root rather than the panel, so they stay put while the pages
        // slide. Both use one picture, mirrored for this side.
        var arrowLeft = kit.Button("Page One Button", root, "lobby/arrow", 56, 90, -445, 0, 6, lobby, nameof(MainScreen.PreviousPage));
        arrowLeft.GetComponent<SpriteRenderer>()!.FlipX = true;
        lobby.pageOneButton = arrowLeft;
        lobby.pageTwoButton = kit.Button("Page Two Button", root, "lobby/arrow", 56, 90, 445, 0, 6, lobby, nameof(MainScreen.NextPage));
    }

    /// <summary>Where the panel stands, in world units, with <paramref name="page"/> in view.</summary>
    private static float PageX(int page) => -(page - 1) * PageWidth / SceneKit.CanvasUnitsPerWorldUnit;

    /// <summary>
    /// The keyframes are absolute panel positions, not steps from where it stands, so a clip must
    /// be played from the page its name says is left, or the panel jumps first.
    /// </summary>
    private static AnimationClip PageClip(string name, float from, float to) =>
        new(name, MainScreen.PageFadeSeconds, false, new[]
        {
            new AnimationTrack("", AnimatedProperty.PositionX, new[] { new Keyframe(0f, from), new Keyframe(MainScreen.PageFadeSeconds, to) }),
        });

    private static ThemeItem ThemeTile(SceneKit kit, SceneObject panel, LobbyTile tile, float x, float y, float width)
    {
        // Keeps the tile at 220 by 150 in proportion: a width of 220 gives 150, and page 1's 250
        // gives about 170.
        var height = width * 150f / 220f;
        var id = tile.Theme.ToString().ToLowerInvariant();
        var art = ThemeArt.For(tile.Theme);
        var item = kit.Group(tile.Theme + " Tile", panel, x, y).AddComponent<ThemeItem>();
        var button = kit.Button("Button", item.SceneObject, art.LobbyTile, width, height, 0, 0, 3, item, nameof(ThemeItem.OnButtonClicked));
        var switcher = button.AddComponent<TextureSwitcher>();
        // The open picture comes first and the locked one second, an order that code choosing by
        // index depends on. Sprite sizes are in world units, while the kit's calls take canvas
        // units, hence the division.
        switcher.textureList = new List<Sprite>
        {
            new(art.LobbyTile, width / SceneKit.CanvasUnitsPerWorldUnit, height / SceneKit.CanvasUnitsPerWorldUnit),
            new(art.LockedLobbyTile, width / SceneKit.CanvasUnitsPerWorldUnit, height / SceneKit.CanvasUnitsPerWorldUnit),
        };
        item.myTheme = tile.Theme;
        item.themeID = id;
        item.minRank = tile.MinRank;
        item.page = tile.Page;
        item.textureSwitcher = switcher;
        item.lockText = kit.Text("Lock Text", item.SceneObject, "LEVEL " + tile.MinRank, 24, 0, -height * 0.18f, Value, 6, Fonts.Display);
        return item;
    }

    private static void ExtraTile(SceneKit kit, SceneObject panel, ExtraGameTile game, float x, float y)
    {
        var tile = kit.Group(game.Scene + " Tile", panel, x, y).AddComponent<GameTile>();
        tile.sceneName = game.Scene;
        var button = kit.Button("Button", tile.SceneObject, game.Art, 190, 130, 0, 0, 3, tile, nameof(GameTile.OnButtonClicked));
        tile.picture = button.GetComponent<SpriteRenderer>();
        tile.notice = kit.Text("Coming Soon", tile.SceneObject, GameTile.ComingSoon.ToUpperInvariant(), 24, 0, 8, Value, 6, Fonts.Display);
    }

    /// <summary>
    /// Each entry pairs a component with the name of a method on it. The compiler checks that the
    /// name exists, but not that it belongs to the paired target, so change the two together.
    /// </summary>
    private static void BuildMenuBar(SceneKit kit, SceneObject root, ReskinUI menu, MainScreen lobby, SessionPanel session)
    {
        kit.Picture("Bottom Bar", root, "lobby/bottom_bar", 960, 74, 0, -283, 1);
        (string Name, string Icon, Behaviour Target, string Method)[] entries =
        {
            ("SETTINGS", "settings", menu, nameof(ReskinUI.SettingsButton)),
            ("PROMO CODE", "code", menu, nameof(ReskinUI.ReedemPanel)),
            ("BONUS COINS", "gift", menu, nameof(ReskinUI.BonusCoinPanel)),
            ("PRIVACY", "shield", menu, nameof(ReskinUI.PrivacyButton)),
            ("LAST 10 SPINS", "history", menu, nameof(ReskinUI.LastSpinsButton)),
            ("FREE COINS", "gift", lobby, nameof(MainScreen.FreeCoinsButtonClicked)),
            ("SESSION", "session", session, nameof(SessionPanel.Open)),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, icon, target, method) = entries[i];
            // Seven buttons run from -408 to 408 with 4 units between them, their outer edges at
            // 474 of the 480 available. An eighth would be centred at 544, off the bar.
            var button = kit.Button(name + " Button", root, "lobby/pill", 132, 46, -408 + 136 * i, -290, 2, target, method);
            kit.Picture("Icon", button, "lobby/icon_" + icon, 22, 22, -48, 0, 3);
            var label = kit.Text("Label", button, name, 17, 11, 0, Text, 4, Fonts.Display);
            // Recognised by its method rather than its caption, so rewording "BONUS COINS" doesn't
            // lose the label LobbyRewards needs.
            if (method == nameof(ReskinUI.BonusCoinPanel)) root.RequireComponent<LobbyRewards>().bonusLabel = label;
        }
    }

    /// <summary>The smallest total bet on 25 lines of any machine: below it, the lobby offers coins for a video.</summary>
    private static int SmallestFullBet()
    {
        // Stands for "none found yet". Machines whose data can't be had, or that list no bets, are
        // passed over, since Min throws on an empty list. A lowest step of 2 on 25 lines would
        // count as 50.
        var smallest = int.MaxValue;
        foreach (var theme in GameContent.Machines)
            if (GameContent.TryGetTheme(theme, out var data, out _) && data.BetAmmountArray.Count > 0)
                smallest = Math.Min(smallest, data.BetAmmountArray.Min() * GUIManager.MaxLines);
        // With no usable machine the result is 0, not the huge starting value, which as a limit
        // would put practically every balance below it.
        return smallest == int.MaxValue ? 0 : smallest;
    }
}
