/*
 * Drives the main menu headlessly: level locks on the machine tiles, the confirm dialogs, sound
 * toggles, bonus coins, the video offer and the promo view, plus the shortening of a recalled
 * spin's details. Tests that play the scene fill a store first, hand it to Lobby, then press
 * buttons through the scene's own objects and move time on with RunSeconds. Whatever has to
 * outlast a restart is checked by opening another stage over the same store after the earlier one
 * is disposed.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.FrontDoor;

public class LobbyTests
{
    /// <summary>
    /// The keys go in before the stage is built, so the scene starts as it would for a returning
    /// player. UserRank counts from zero: level 1 stores 0 and level 10 stores 9. It overwrites a
    /// rank the caller stored, but leaves other keys, such as CoinsLeft, as the caller set them.
    /// </summary>
    private static FrontStage Lobby(KeyValueStore store, int level = 1, params string[] args)
    {
        store.SetInt(GameKeys.FirstPlay, 1);
        store.SetInt(GameKeys.UserRank, level - 1);
        var stage = new FrontStage(store, SceneNames.MainMenu, "Headless", args);
        stage.RunSeconds(0.1);
        return stage;
    }

    [Theory]
    [InlineData(1, "egypt")]
    [InlineData(2, "egypt,casino")]
    [InlineData(6, "egypt,casino,farm,retro,vegas")]
    [InlineData(10, "egypt,casino,farm,retro,vegas,witch,zombie")]
    public void Themes_open_from_their_level(int level, string open)
    {
        using var stage = Lobby(FrontStage.NewStore(), level);
        var opened = MainScreenOf(stage).themeItems.Where(item => !item.locked).Select(item => item.themeID);
        // Both sides are sorted, so the order of the tiles on screen is free to change.
        Assert.Equal(open.Split(',').Order(), opened.Order());
    }

    [Fact]
    public void A_locked_tile_shows_its_level_and_starts_nothing()
    {
        using var stage = Lobby(FrontStage.NewStore());
        var lobby = MainScreenOf(stage);
        var zombie = Array.Find(lobby.themeItems, item => item.myTheme == Themes.Zombie)!;
        var theme = stage.Game.currentTheme;
        zombie.OnButtonClicked();
        // An open machine starts about a second after its tap, so 1.5 s is long enough for a
        // wrongly accepted tap to show up as a scene change.
        stage.RunSeconds(1.5);
        Assert.Equal("Reach level 10 to unlock Zombie", lobby.unlockDialog!.dialogText!.Text);
        Assert.Equal((theme, SceneNames.MainMenu), (stage.Game.currentTheme, stage.Scene));
    }

    [Fact]
    public void A_second_tap_while_a_machine_starts_and_a_tap_behind_a_panel_are_ignored()
    {
        // Level 2 opens both egypt and casino, so a tap ignored below cannot be put down to a
        // lock.
        using var stage = Lobby(FrontStage.NewStore(), 2);
        var lobby = MainScreenOf(stage);
        var egypt = Array.Find(lobby.themeItems, item => item.myTheme == Themes.Egypt)!;
        var casino = Array.Find(lobby.themeItems, item => item.myTheme == Themes.Casino)!;
        // SettingsButton works as a toggle: this call opens the panel over the tiles and the next
        // one closes it.
        lobby.menu!.SettingsButton();
        casino.OnButtonClicked();
        Assert.False(lobby.IsInvoking(nameof(MainScreen._PlayButtonClicked)));
        lobby.menu.SettingsButton();
        casino.OnButtonClicked();
        egypt.OnButtonClicked();
        stage.RunSeconds(0.9);
        // The start is delayed by about one second: still the lobby at 0.9 s, the machine by 1.1
        // s. Casino was tapped first, so it wins, and the load count of one shows that egypt did
        // not queue a second start.
        Assert.Equal(SceneNames.MainMenu, stage.Scene);
        stage.RunSeconds(0.2);
        Assert.Equal((SceneNames.GamePlay, Themes.Casino), (stage.Scene, stage.Game.currentTheme));
        Assert.Equal(1, stage.Game.ScenesLoaded.Count(name => name == SceneNames.GamePlay));
    }

    [Fact]
    public void Reset_and_escape_ask_first()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.CoinsLeft, 123456);
        using var stage = Lobby(store, 4);
        var lobby = MainScreenOf(stage);
        lobby.ResetButtonClicked();
        stage.RunSeconds(0.1);
        Assert.Equal(MainScreen.ResetQuestion, lobby.confirmDialog!.Question);
        Assert.Equal(123456, stage.Game.noOfCoinsLeft);
        lobby.confirmDialog.noButton!.Click();

        // The key is held for a single frame, so the press is seen once and cannot answer the
        // dialog it has just opened.
        stage.World.Input.SetKey(Key.Escape, true);
        stage.RunSeconds(1 / 60.0);
        stage.World.Input.SetKey(Key.Escape, false);
        Assert.Equal(MainScreen.QuitQuestion, lobby.confirmDialog.Question);
        Assert.True(lobby.confirmDialog.IsShowing);
        Assert.False(stage.Platform.QuitRequested);
        lobby.confirmDialog.yesButton!.Click();
        Assert.True(stage.Platform.QuitRequested);

        // The quit request above does not stop a headless stage, so the same dialog can be used
        // again, now for the reset. Level 4 stored rank 3, which makes the 0 below a real change.
        lobby.ResetButtonClicked();
        lobby.confirmDialog.yesButton.Click();
        stage.RunSeconds(0.1);
        Assert.Equal((500000, 0, SceneNames.Splash), (stage.Game.noOfCoinsLeft, store.GetInt(GameKeys.UserRank), stage.Scene));
    }

    [Fact]
    public void The_sound_toggles_are_stored_and_the_next_scene_starts_as_they_were_left()
    {
        var store = FrontStage.NewStore();
        using (var stage = Lobby(store))
        {
            var menu = MainScreenOf(stage).menu!;
            Assert.True(menu.music!.IsOn);
            menu.music.IsOn = false;
            // The default of 1 makes a missing key fail the check: 0 can only come from a value
            // that was written.
            Assert.Equal(0, store.GetInt(GameKeys.MuteMusic, 1));
            Assert.True(SoundFxManager.instance!.bgm!.Mute);
        }
        using var next = Lobby(store);
        Assert.False(MainScreenOf(next).menu!.music!.IsOn);
        Assert.True(next.Find<SoundFxManager>().bgm!.Mute);
        // The music switch must leave the tap sound alone.
        Assert.False(next.Find<SoundFxManager>().buttonTapSound!.Mute);
    }

    [Fact]
    public void Bonus_coins_pay_once_every_three_hours_across_a_restart_and_a_clock_set_back()
    {
        var store = FrontStage.NewStore();
        var start = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Local);
        // Each claim is a full restart: a new stage over the same store, with its clock set to
        // start + later before the button is pressed. The result is the change in balance, so 0
        // means that nothing was paid.
        int Claim(TimeSpan later)
        {
            using var stage = Lobby(store);
            stage.Game.WallClock = new WallClock(stage.World, start + later);
            var before = stage.Game.noOfCoinsLeft;
            MainScreenOf(stage).menu!.RecieveBonusCoin();
            return stage.Game.noOfCoinsLeft - before;
        }
        var reward = Claim(TimeSpan.Zero);
        Assert.True(reward > 0);
        Assert.Equal(0, Claim(TimeSpan.FromHours(2.99)));
        Assert.Equal(reward, Claim(TimeSpan.FromHours(3.01)));
        // A clock set back a day waits for the same moment: nothing is paid until three hours after the last payment.
        Assert.Equal(0, Claim(TimeSpan.FromHours(3.01) - TimeSpan.FromDays(1)));
        // The wait runs from the last payment, not from the first: paid at 3.01 h, the next is due
        // at 6.01 h, so 6 h is refused and 6.02 h pays.
        Assert.Equal(0, Claim(TimeSpan.FromHours(6)));
        Assert.Equal(reward, Claim(TimeSpan.FromHours(6.02)));
        // The ledger is read through a fresh host over the same store, which shows that all three
        // payments were booked there and survived the restarts.
        Assert.Equal(reward * 3L, new CoinLedger(GameScope.Of(new HeadlessHost(1, store).World)).Total(CoinSource.BonusCoins));
    }

    [Fact]
    public void The_video_offer_pays_through_the_ledger_once_watched_and_blocks_scene_buttons_while_it_shows()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.CoinsLeft, 100);
        using var stage = Lobby(store);
        var video = stage.Find<UIManagerScript>();
        Assert.True(video.videoPannelGO!.ActiveSelf);
        video.WatchVideoButton();
        Assert.True(stage.Game.ButtonsBlocked());
        stage.RunSeconds(2);
        // Closing after 2 s pays nothing and leaves the advert up; after 5.5 s in all it pays
        // 25,000 on top of the 100.
        video.advert!.Close();
        Assert.Equal(100, stage.Game.noOfCoinsLeft);
        stage.RunSeconds(3.5);
        video.advert.Close();
        Assert.Equal(25100, store.GetInt(GameKeys.CoinsLeft));
        video.CongrassOKButton();
        stage.RunSeconds(1.1);
        Assert.False(stage.Game.ButtonsBlocked());
    }

    private static MainScreen MainScreenOf(FrontStage stage) => stage.Find<MainScreen>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_promo_view_returns_where_it_was_opened_from_and_a_wrong_code_keeps_the_field_focused(bool fromSettings)
    {
        var store = FrontStage.NewStore();
        using var stage = Lobby(store);
        var menu = MainScreenOf(stage).menu!;
        if (fromSettings) menu.SettingsButton();
        menu.ReedemPanel();
        menu.promoInputField!.Text = "NOT-A-CODE";
        // Focus is taken away first, so the check below passes only if the refused code gives it
        // back.
        menu.promoInputField.Blur();
        menu.RedeemButton();
        Assert.True(menu.promoInputField.IsFocused);
        menu.BackButton();
        Assert.Equal(fromSettings, menu.settingsPanel!.ActiveSelf);
        Assert.Equal(fromSettings, menu.optionsPanel!.ActiveSelf);
        Assert.False(menu.redeemPanel!.ActiveSelf);
    }

    /// <summary>
    /// The ellipsis counts towards the limit, and the comma before the cut is dropped: the second
    /// row comes out at 35 characters.
    /// </summary>
    [Theory]
    [InlineData("no win", "no win")]
    [InlineData("line 3 paid 1,200, line 5 paid 600, more; collected 1,800", "line 3 paid 1,200, line 5 paid 600…")]
    public void A_recalled_spin_s_details_end_before_the_balance_column(string details, string shown)
    {
        Assert.Equal(shown, RecallPopupScript.Shortened(details, RecallPopupScript.DetailsLength));
        Assert.True(shown.Length <= RecallPopupScript.DetailsLength);
    }
}
