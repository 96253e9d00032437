using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the gamble panel on its own canvas: the suit wheel with its pointer and results
/// strip on the left, the stake and the six choices and collect on the right. The panel
/// waits above the screen (y 640) and the spin controller slides it in.
/// </summary>
public static class GamblePanel
{
    public const string CollectButton = "Collect Button";
    public static readonly string[] SuitNames = { "spade", "heart", "club", "diamond" };
    private const int HistorySlots = 6;
    public const string HistoryRingArt = "gamble/history_ring";
    /// <summary>
    /// The chance and pay of each choice (twelve segments alternate the colours and repeat the
    /// four suits), and what a gamble returns on average: its stake, and more while a second
    /// chance (a video after a loss, five a day) can keep a lost stake: then a colour is won or
    /// kept, ½ · 2 + ½ · 1 = 1.5, and a suit ¼ · 4 + ¾ · 1 = 1.75.
    /// </summary>
    public const string OddsText = "Red or black: 1 in 2, pays ×2     A suit: 1 in 4, pays ×4\nOn average ×1 its stake; with a second chance ×1.5 / ×1.75";

    /// <summary>
    /// Turns a choice into its object name: "spade" becomes "Spade Button". The choice must not be
    /// empty, because its first character is read.
    /// </summary>
    public static string ChoiceButton(string choice) => char.ToUpperInvariant(choice[0]) + choice[1..] + " Button";

    public static void Build(Scene scene, SlotManager slots)
    {
        var canvas = scene.CreateObject("Gamble Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrders.GamblePanel;
        var panel = Element(scene, canvas, "Gamble Panel", 0, SlotManager.PanelHiddenY, 900, 560);
        Picture(panel, GameContent.PictureOf("gamble/panel"));
        var game = panel.AddComponent<WheelGame>();

        var title = Element(scene, panel, "Title", 0, 238, 420, 34);
        Picture(title, GameContent.PictureOf("gamble/caption_double"));

        var wheel = Element(scene, panel, "Wheel", -220, 20, 340, 340);
        Picture(wheel, GameContent.PictureOf("gamble/wheel"));
        game.wheelTr = wheel.Transform;
        var pointer = Element(scene, panel, "Pointer", -220, 200, 44, 58);
        pointer.Transform.Pivot = new Vector2(0.5f, 0.8f);
        Picture(pointer, GameContent.PictureOf("gamble/pointer"));
        game.indicatorTr = pointer.Transform;

        // The strip shows five results; the sixth slot waits, clipped, at the left to slide in.
        var history = Element(scene, panel, "History", -150, -215, 420, 64);
        history.AddComponent<ClipRect>().Size = new Vector2(420, 64);
        game.historyGo = history;
        for (var i = 0; i < HistorySlots; i++)
        {
            var slot = Element(scene, history, "History " + i, 0, 0, 50, 50);
            Picture(slot, GameContent.PictureOf("gamble/history_slot"));
            slot.AddComponent<HistoryItem>();
            // The slot's ring stays drawn over whatever result icon the slot shows; its centre is open.
            var frame = Element(scene, slot, "Frame", 0, 0, 54, 54);
            Picture(frame, GameContent.PictureOf(HistoryRingArt));
            frame.GetComponent<Image>()!.RaycastTarget = false;
        }
        game.icons = SuitNames.Select(name => (Sprite?)new Sprite(GameContent.PictureOf("gamble/suit_" + name))).ToArray();

        Picture(Element(scene, panel, "Stake Caption", 200, 205, 200, 30), GameContent.PictureOf("gamble/caption_stake"));
        var stake = Element(scene, panel, "Stake", 200, 155, 320, 60).AddComponent<UIText>();
        stake.FontSize = 46;
        stake.Font = Fonts.Display;
        stake.Color = Color.FromHex("#ffd86b");
        stake.Outline = new Color(0, 0, 0, 0.7f);
        game.betLabel = stake;

        ChoiceButtonAt(scene, panel, "red", 110, 60, 150, 64, game.OnClickRed);
        ChoiceButtonAt(scene, panel, "black", 290, 60, 150, 64, game.OnClickBlack);
        ChoiceButtonAt(scene, panel, "spade", 56, -55, 92, 92, game.OnClickSpade);
        ChoiceButtonAt(scene, panel, "heart", 152, -55, 92, 92, game.OnClickHeart);
        ChoiceButtonAt(scene, panel, "club", 248, -55, 92, 92, game.OnClickClub);
        ChoiceButtonAt(scene, panel, "diamond", 344, -55, 92, 92, game.OnClickDiamond);
        var odds = Element(scene, panel, "Odds", 200, -122, 400, 40).AddComponent<UIText>();
        odds.Text = OddsText;
        odds.FontSize = 14;
        odds.Font = Fonts.Regular;
        odds.Color = Color.FromHex("#fff8e1");
        odds.Outline = new Color(0, 0, 0, 0.8f);
        var collect = Element(scene, panel, CollectButton, 200, -185, 220, 72);
        Picture(collect, GameContent.PictureOf("gamble/button_collect"));
        collect.AddComponent<Button>().AddListener(game.OnClickCollect);

        game.spinSound = Sound(scene, panel, "Wheel Spin Sound", "spin", loop: true);
        game.stopSound = Sound(scene, panel, "Wheel Stop Sound", "reelStop", loop: false);
        game.spinButton = slots.spinButton;

        slots.gamblingCanvas = canvas;
        slots.gamblingPanel = panel;
        slots.gamblingWheel = panel;
        canvas.SetActive(false);
    }

    private static void ChoiceButtonAt(Scene scene, SceneObject panel, string choice, float x, float y, float width, float height, Action onClick)
    {
        var button = Element(scene, panel, ChoiceButton(choice), x, y, width, height);
        Picture(button, GameContent.PictureOf("gamble/button_" + choice));
        button.AddComponent<Button>().AddListener(onClick);
    }

    /// <summary>
    /// Positions are relative to the parent, so everything placed under the panel moves along when
    /// the panel slides.
    /// </summary>
    private static SceneObject Element(Scene scene, SceneObject parent, string name, float x, float y, float width, float height)
    {
        var element = scene.CreateObject(name, parent);
        element.Transform.LocalPosition = new Vector3(x, y, 0f);
        element.Transform.Size = new Vector2(width, height);
        return element;
    }

    private static void Picture(SceneObject element, string asset) => element.AddComponent<Image>().Sprite = new Sprite(asset);

    private static AudioSource Sound(Scene scene, SceneObject panel, string name, string clip, bool loop)
    {
        var source = scene.CreateObject(name, panel).AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        source.Loop = loop;
        return source;
    }
}
