/*
 * Lays out a card with a question, five stars and a refusal button, hides it, and returns the
 * StoreReview component that holds it. A press on a star goes to ReviewCard.Rate with 1 to 5, and
 * the other button goes to ReviewCard.NotNow.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Builds the review prompt and its "Enjoying Reelhouse?" card on a modal layer.</summary>
public static class ReviewCardPanel
{
    public const string NotNowButton = "Review Not Now Button";
    public static string StarButton(int stars) => "Review Star " + stars;

    public static StoreReview Build(World world, SceneObject root)
    {
        var layer = ModalLayer.Create(world, "Review Card", SortingOrders.Review, root, 0.6f);
        var box = CanvasKit.Element(layer, "Box", 0, 0, 520, 320);
        CanvasKit.Picture(box, "ui/panel");
        CanvasKit.Picture(box, "Heart", "ui/review_heart", 0, 112, 70, 62);
        CanvasKit.Label(box, "Question", ReviewCard.Question, 0, 56, 460, 50, 44, PlayerPanelKit.Value, Fonts.Display);
        CanvasKit.Label(box, "Ask", "Tap a star to rate Reelhouse.", 0, 16, 440, 28, 21, PlayerPanelKit.Text);
        var card = layer.AddComponent<ReviewCard>();
        card.card = layer;
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // A for loop has a single i for its lambdas to capture, which is 5 once the loop ends;
            // this copy gives each star its own number.
            var given = i + 1;
            var star = CanvasKit.Element(box, StarButton(given), -150 + 75 * i, -46, 64, 64);
            stars[i] = CanvasKit.Picture(star, "fx/star");
            star.AddComponent<Button>().AddListener(() => card.Rate(given));
        }
        card.stars = stars;
        CanvasKit.Button(box, NotNowButton, "ui/button_blue", "NOT NOW", 0, -122, 180, 52, card.NotNow);
        layer.SetActive(false);
        // Placed on the root rather than the layer, so hiding the layer does not switch this
        // component off.
        var review = root.AddComponent<StoreReview>();
        review.card = card;
        return review;
    }
}
