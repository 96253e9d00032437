/*
 * Lays out the casino round and wires it to one CasinoBonusGame, which sits on the pointer object
 * and is given the wheel's transform to work on. The spin and continue buttons call back into that
 * component by method name. The spin button is built before the winnings panel because the panel
 * takes it in its list of objects to hide.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds "CasinoBonusGame": the green-felt table, the prize wheel with its pointer, the row
/// of dealt cards, the spin button, the winnings panel with its continue button, the rank
/// that the spin feeds, and the balance.
/// </summary>
public static class CasinoBonusScene
{
    public const string Art = "bonus/casino/";
    public const string SpinButtonName = "Spin Button";
    public const string ContinueButtonName = "Continue Button";
    public const float WheelX = -150f;
    public const float WheelY = -10f;

    /// <summary>The segments clockwise from the pointer, as the wheel's art draws them.</summary>
    public static readonly string[] Segments = { "Jackpot", "100", "500", "250", "1000", "300", "1700", "670", "5000", "750", "1200", "900" };

    private static readonly string[] Cards = { "card_ace", "card_king", "card_queen", "card_jack", "card_ten" };

    public static void Build(Scene scene)
    {
        var kit = BonusSceneParts.Begin(scene, Color.FromHex("#0b3a1f"));
        var root = kit.Group("Casino Bonus Layout");
        kit.Picture("Table", root, Art + "table", 960, 640, 0, 0, 0);
        kit.Picture("Title", root, Art + "title", 420, 64, 230, 235, 5);

        var wheel = kit.Picture("Wheel", root, Art + "wheel", 470, 470, WheelX, WheelY, 3).SceneObject;
        // The wheel's top edge is at y 225 (-10 + 235) and the pointer's picture spans 188 to 272,
        // so its lower end overlaps the rim. Order 6 draws it over the wheel at 3.
        var pointer = kit.Picture("Pointer", root, Art + "pointer", 64, 84, WheelX, WheelY + 240, 6).SceneObject;
        var game = pointer.AddComponent<CasinoBonusGame>();
        game.wheel = wheel.Transform;
        // The component gets its own copy, so a change to its array can't alter the shared
        // Segments.
        game.segmentNames = Segments.ToArray();
        game.rank = GamePlayScene.BuildRank(scene);

        var spin = kit.Button(SpinButtonName, root, Art + "button_spin", 200, 80, 230, -40, 8, game, nameof(CasinoBonusGame.SpinTheWheel));
        game.spinButton = spin.GetComponent<SpriteRenderer>();
        kit.Text("Spin Hint", root, "or press SPACE", 16, 230, -100, Color.FromHex("#d8f0dc"), 8, Fonts.Regular);
        BuildCards(kit, root);
        game.winningsPanel = BonusSceneParts.WinningsPanel(kit, root, Art, new(262, -70), new(320, 222), new(230, -250), ContinueButtonName,
            game, nameof(CasinoBonusGame.Continue), [spin]);
        BonusSceneParts.Balance(kit, root, Color.FromHex("#ffd86b"));
    }

    private static void BuildCards(SceneKit kit, SceneObject root)
    {
        var holder = kit.Group("Cards", root);
        var deal = holder.AddComponent<CardsAnimation>();
        for (var i = 0; i < Cards.Length; i++)
        {
            // The cards form an overlapping fan: card 0 is at x 130 turned 12 degrees, card 2
            // upright at 230, card 4 at 330 turned -12. The rising sorting order puts each card
            // over the one before.
            var card = kit.Picture("Card " + i, holder, Art + Cards[i], 78, 110, 130 + i * 50, 120, 10 + i).SceneObject;
            card.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 12f - i * 6f);
            deal.cards.Add(card);
        }
    }
}
