/*
 * Checks when the store review card may appear and how it closes. The first two tests ask for the
 * card directly on the services stage and move its wall clock to reach the limits; refusals are
 * recognised by the error code's name in the log. The last test loads the lobby instead, which
 * decides by itself whether to ask. Requests need frames to run before the card's state can be
 * checked.
 */
namespace Reelhouse.Game.Tests.Services;

public sealed class ReviewPromptTests
{
    private static StoreReview Review(ServicesStage stage) => stage.Game.Instances.Get<StoreReview>()!;

    [Fact]
    public void The_card_shows_at_most_once_in_thirty_days_and_never_again_after_a_rating()
    {
        using var stage = new ServicesStage();
        var card = Review(stage).card!;
        Assert.True(StoreReview.IsInitialized);

        Review(stage).ShowReviewPopup();
        stage.Frames(2);
        Assert.True(card.IsShowing);
        // Closing without a rating still uses up the thirty days, as the next request shows.
        card.NotNow();
        stage.Frames(2);
        Assert.Contains("Complete store review", stage.Logged);

        // 29 days is inside the limit, so the request is refused; the two days added below make 31
        // and the card may show again.
        stage.Clock.Advance(TimeSpan.FromDays(29).TotalSeconds);
        Review(stage).ShowReviewPopup();
        stage.Frames(2);
        Assert.False(card.IsShowing);
        Assert.Contains(nameof(ReviewErrorCode.QuotaExceeded), stage.Logged);

        stage.Clock.Advance(TimeSpan.FromDays(2).TotalSeconds);
        Review(stage).ShowReviewPopup();
        stage.Frames(2);
        Assert.True(card.IsShowing);
        card.Rate(4);
        stage.Frames(60);
        Assert.False(card.IsShowing);
        Assert.Equal(4, stage.Store.GetInt(GameKeys.ReviewRating));

        // 400 days is far beyond the thirty-day limit, so only the stored rating can be the reason
        // for this refusal.
        stage.Clock.Advance(TimeSpan.FromDays(400).TotalSeconds);
        Review(stage).ShowReviewPopup();
        stage.Frames(2);
        Assert.False(card.IsShowing);
        Assert.Contains(nameof(ReviewErrorCode.AlreadyRated), stage.Logged);
    }

    [Fact]
    public void Two_requests_at_once_show_one_card_and_the_other_names_its_refusal()
    {
        using var stage = new ServicesStage();
        // Both requests are made before a frame runs, so the second cannot rely on the card being
        // visible. It must be refused once, and the open dialog counted once.
        Review(stage).ShowReviewPopup();
        Review(stage).ShowReviewPopup();
        stage.Frames(2);
        Assert.True(Review(stage).card!.IsShowing);
        Assert.Single(stage.Logged, line => line == nameof(ReviewErrorCode.QuotaExceeded));
        Assert.Equal(1, stage.Game.OpenModals);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_lobby_asks_only_a_player_back_on_a_later_day_who_has_won_and_escape_closes_the_card(bool laterDay, bool won, bool asked)
    {
        var store = FrontDoor.FrontStage.NewStore();
        store.SetInt(GameKeys.FirstPlay, 1);
        store.SetInt(GameKeys.HasSpin1Time, 1);
        using var stage = new FrontDoor.FrontStage(store, SceneNames.MainMenu);
        var today = stage.Platform.Today;
        // Written after the stage exists, because today comes from its platform, but before the
        // first frames run.
        store.SetString(GameKeys.FirstPlayDay, CalendarDay.Write(laterDay ? today.AddDays(-1) : today));
        stage.RunSeconds(0.2);
        var card = stage.Game.Instances.Get<StoreReview>()!.card!;
        // The first lobby visit never asks in these rows, since no win has been paid yet, even
        // when the first play was yesterday.
        Assert.False(card.IsShowing);

        if (won) stage.Game.Purse.Pay(CoinSource.GambleCollect, 400);
        // The lobby is loaded again after the win, so its decision is made afresh with both
        // conditions in place.
        stage.World.Scenes.Load(SceneNames.MainMenu);
        stage.RunSeconds(0.2);
        Assert.Equal(asked, card.IsShowing);
        if (!asked) return;
        stage.World.Input.TapKey(Engine.Key.Escape);
        stage.RunSeconds(0.1);
        Assert.False(card.IsShowing);
        // Escape must also release the dialog count, or the game would go on behaving as if a
        // dialog were open.
        Assert.Equal(0, stage.Game.OpenModals);
    }
}
