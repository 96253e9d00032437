/*
 * Tests the rooms' jackpots: how they grow with time, how they are won, owed and paid, and how
 * plaques and dialogs show them. A room's value follows from its start moment and the wall clock,
 * so long waits are tested by setting those rather than by running frames. Services gives the
 * persistent services alone, for tests of the manager; PlayHarness and GameEntry run the game
 * where spins, start-up or the lobby matter. A win goes from JackPotWin into a stored debt, and
 * from there into the ledger when OK is pressed or at the next start.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Jackpots;

public class JackpotTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 18, 12, 0, 0, TimeSpan.Zero);
    // A room's base for the arithmetic of the clock, and the shipped rooms' ceiling (jackpots.json).
    private const int Base = 50_000;
    private const int Ceiling = 1_000_000;

    /// <summary>
    /// Looks the base up in the shipped rooms, so tests that use it still hold when a room's base
    /// changes.
    /// </summary>
    private static int BaseOf(Rooms room) => JackpotRooms.Load().BaseOf(room);

    /// <summary>A world with the persistent services and nothing else, its wall clock starting at <paramref name="now"/>.</summary>
    private static (HeadlessHost Host, JackpotManagerScript Manager) Services(DateTimeOffset now, IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(1, store, now: now);
        GameServices.Create(host.World, GameOptions.Parse([]) with { Policies = PlayPolicies.Default with { Ads = AdsMode.Off } });
        // One frame runs before the instance is handed out, so tests get a manager that has
        // started.
        host.Step();
        return (host, JackpotManagerScript.instance!);
    }

    [Fact]
    public void Every_room_shows_the_base_from_the_first_frame_and_grows_a_coin_a_second()
    {
        var (host, manager) = Services(Noon);
        // Keeps the last value announced for a room, to set beside the stored one after a minute.
        var shown = new Dictionary<Rooms, int>();
        JackpotManagerScript.OnUpdateJackpot += (room, coins) => shown[room] = coins;
        // Nothing has run beyond the set-up frame, so no whole second has been added yet.
        foreach (var room in Enum.GetValues<Rooms>()) Assert.Equal(BaseOf(room), manager.CurrentJackpot(room));
        host.RunSeconds(60);
        foreach (var room in Enum.GetValues<Rooms>())
        {
            Assert.Equal(BaseOf(room) + 60, shown[room]);
            // The value is written to the store as it grows, not only announced.
            Assert.Equal(BaseOf(room) + 60, host.World.Store.GetInt(GameKeys.JackpotCoins(room)));
        }
    }

    [Theory]
    // An hour later.
    [InlineData("2026-12-18T12:00:00Z", "2026-12-18T13:00:00Z", Base + 3600)]
    // A clock set back before the start never takes the jackpot below its base.
    [InlineData("2026-12-18T12:00:00Z", "2026-12-17T12:00:00Z", Base)]
    // Across the spring daylight-saving change: two real hours, whatever the wall clock read.
    [InlineData("2026-03-29T00:30:00+01:00", "2026-03-29T03:30:00+02:00", Base + 7200)]
    // Across the autumn change: the repeated hour is counted once.
    [InlineData("2026-10-25T02:30:00+02:00", "2026-10-25T02:30:00+01:00", Base + 3600)]
    // A clock set a year forward, or two centuries, stops the jackpot at the room's ceiling.
    [InlineData("2026-12-18T12:00:00Z", "2027-12-18T12:00:00Z", Ceiling)]
    [InlineData("2026-12-18T12:00:00Z", "2226-12-18T12:00:00Z", Ceiling)]
    public void The_jackpot_is_the_base_plus_the_real_seconds_since_its_start_up_to_the_ceiling(string start, string now, int expected)
    {
        // The offsets matter: 00:30+01:00 is 23:30 UTC and 03:30+02:00 is 01:30 UTC, so 7200
        // seconds pass while the wall clock reads three hours on. A year is 31,536,000 seconds,
        // far past the ceiling of 1,000,000.
        Assert.Equal(expected, JackpotManagerScript.ValueAt(DateTimeOffset.Parse(start), DateTimeOffset.Parse(now), Base, Ceiling));
    }

    [Fact]
    public void The_shipped_rooms_start_at_bases_of_their_own_each_under_its_ceiling()
    {
        var rooms = JackpotRooms.Load();
        var all = Enum.GetValues<Rooms>();
        // Equal counts mean no two rooms share a base; the lobby test relies on this to tell the
        // plaques apart by their text.
        Assert.Equal(all.Length, all.Select(rooms.BaseOf).Distinct().Count());
        foreach (var room in all) Assert.Equal(Ceiling, rooms.MustBeWonBy(room));
    }

    /// <summary>
    /// A ceiling equal to the base is refused, as it must lie above it. The messages give the place
    /// by path and index, and only a fragment is compared, so the wording around it may vary.
    /// </summary>
    [Theory]
    [InlineData("""{ "rooms": [] }""", "jackpots.json: rooms: must hold Casino")]
    [InlineData("""{ "rooms": [{ "room": "Casino", "base": 50000, "mustBeWonBy": 50000 }] }""", "rooms[0].mustBeWonBy: must be above the base 50000, is 50000")]
    [InlineData("""{ "rooms": [{ "room": "Casino", "base": 0, "mustBeWonBy": 9 }] }""", "rooms[0].base: must be above 0, is 0")]
    [InlineData("""{ "rooms": [{ "room": "Moon", "base": 5, "mustBeWonBy": 9 }] }""", "rooms[0].room: is not a room: Moon")]
    public void A_jackpot_file_without_a_sound_ceiling_for_every_room_is_refused(string json, string fault)
    {
        var error = Assert.Throws<FormatException>(() => JackpotRooms.Parse(json));
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void With_the_clock_a_year_forward_every_room_stands_at_its_ceiling_and_the_next_qualifying_spin_wins_only_that()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        // Start moments at noon, under a host clock a year later, put the rooms at their ceiling
        // before the first spin.
        foreach (var room in Enum.GetValues<Rooms>()) store.SetString(GameKeys.JackpotStart(room), JackpotTime.Format(Noon));
        using var play = new PlayHarness(new HeadlessHost(3, store, now: Noon.AddYears(1)),
            "--theme", "Casino", "--coins", "1000000", "--autoplay", "3", "--ads", "off");
        var summary = play.Autoplay();
        var jackpots = summary.GetProperty("jackpots");
        // Three spins but one win: winning restarts the room at its base, so the jackpot is no
        // longer at the ceiling that forces a win.
        Assert.Equal(1, jackpots.GetProperty("won").GetInt32());
        Assert.Equal(Ceiling, jackpots.GetProperty("paid").GetInt64());
        Assert.Equal(Ceiling, summary.GetProperty("ledger").GetProperty("jackpot").GetInt64());
        // Egypt was not played, so it stays at the ceiling, while Casino has restarted and grown
        // by a minute at most.
        Assert.Equal(Ceiling, JackpotManagerScript.instance!.CurrentJackpot(Rooms.Egypt));
        Assert.InRange(JackpotManagerScript.instance!.CurrentJackpot(Rooms.Casino), BaseOf(Rooms.Casino), BaseOf(Rooms.Casino) + 60);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("not a moment", false)]
    // Readable, but in the year 1: outside the supported times, so reseeded like a bad one.
    [InlineData("5", false)]
    public void Stored_moments_keep_the_local_time_bit_and_round_trip_and_bad_ones_are_refused(string text, bool readable)
    {
        var stored = JackpotTime.Format(Noon);
        // Equality of DateTimeOffset compares instants only, so the round trip below says nothing
        // about the form of the text; the leading minus is checked on its own.
        Assert.StartsWith("-", stored);
        Assert.True(JackpotTime.TryParse(stored, out var back));
        Assert.Equal(Noon, back);
        Assert.Equal(readable, JackpotTime.TryParse(text, out _));
    }

    [Fact]
    public void A_plaque_shows_its_rooms_jackpot_each_second_past_a_change_in_its_number_of_digits()
    {
        var (host, manager) = Services(Noon);
        // Sets Farm's starting value to 99,990, ten seconds short of a sixth digit.
        manager.restartMin[(int)Rooms.Farm] = 99_990;
        var plaque = host.World.CreateObject("Plaque").AddComponent<UpdateJackpot>();
        plaque.room = Rooms.Farm;
        plaque.texMesh = plaque.SceneObject.AddComponent<TextMesh>();
        plaque.ceilingText = host.World.CreateObject("Ceiling").AddComponent<TextMesh>();
        // The component was added before its fields were set; switching the object off and on
        // enables it again with the room and texts in place.
        plaque.SceneObject.SetActive(false);
        plaque.SceneObject.SetActive(true);
        Assert.Equal("MUST BE WON BY 1,000,000", plaque.ceilingText.Text);
        // Seconds 1 and 9 give 99,991 and 99,999; 10 and 11 give 100,000 and 100,001, so both
        // sides of the extra digit are read.
        foreach (var seconds in new[] { 1, 9, 10, 11 })
        {
            Assert.True(host.RunUntil(() => manager.CurrentJackpot(Rooms.Farm) == 99_990 + seconds, 1000));
            Assert.Equal(CoinText.Of(99_990 + seconds), plaque.texMesh.Text);
        }
    }

    [Fact]
    public void An_unreadable_start_moment_is_reseeded_to_now()
    {
        var (host, manager) = Services(Noon);
        // Within a second already shown: the start alone must make the room restart.
        host.RunSeconds(30.5);
        host.World.Store.SetString(GameKeys.JackpotStart(Rooms.Witch), "garbage");
        host.Step();
        Assert.Equal(BaseOf(Rooms.Witch), manager.CurrentJackpot(Rooms.Witch));
        // Only the room with the damaged moment restarts; Farm keeps its 30 seconds.
        Assert.True(manager.CurrentJackpot(Rooms.Farm) >= BaseOf(Rooms.Farm) + 30);
    }

    /// <summary>
    /// Retro and Pirate play for the Casino room, and Zombie's room is spelled differently from the
    /// theme, so a room cannot be found by matching names alone.
    /// </summary>
    [Theory]
    [InlineData("Retro", Rooms.Casino)]
    [InlineData("Zombie", Rooms.Zoombie)]
    [InlineData("Pirate", Rooms.Casino)]
    [InlineData("Farm", Rooms.Farm)]
    public void A_theme_plays_for_its_room(string theme, Rooms room) => Assert.Equal(room, SlotManager.RoomOf(new Themes(theme)));

    [Fact]
    public void A_win_is_owed_until_OK_pays_it_through_the_ledger_a_second_win_adds_to_it_and_the_room_restarts()
    {
        var (host, manager) = Services(Noon);
        var game = GameScope.Of(host.World);
        host.RunSeconds(100);
        var balance = game.noOfCoinsLeft;
        // The win opens the panel and records a debt, but the balance stays as it was until OK is
        // pressed.
        manager.JackPotWin(Rooms.Casino);
        Assert.True(manager.congrassPannel!.ActiveSelf);
        Assert.Equal(balance, game.noOfCoinsLeft);
        var first = manager.currentWin;
        // A hundred seconds have run; the one coin of slack allows for a further second having
        // just been counted.
        Assert.InRange(first, BaseOf(Rooms.Casino) + 100, BaseOf(Rooms.Casino) + 101);
        // The debt is in the store at once, so a stop before OK does not lose it.
        Assert.Equal(first, host.World.Store.GetInt(GameKeys.JackpotOwed));
        host.Step();
        Assert.Equal(BaseOf(Rooms.Casino), manager.CurrentJackpot(Rooms.Casino));
        Assert.True(manager.CurrentJackpot(Rooms.Egypt) > BaseOf(Rooms.Egypt) + 99, "the other rooms keep growing");
        // The first win is still uncollected, so the second joins it and the panel must end up
        // showing the sum of both.
        manager.JackPotWin(Rooms.Egypt);
        var total = first + manager.CurrentJackpot(Rooms.Egypt);
        // The count-up is still on its way here; the full total is due once CountSeconds have
        // passed.
        Assert.NotEqual(CoinText.Of(total), manager.congrassText!.Text);
        host.RunSeconds(JackpotCelebration.CountSeconds + 0.1);
        Assert.Equal(CoinText.Of(total), manager.congrassText.Text);
        var counted = 0;
        JackpotManagerScript.OnCoinsTextUpdate += coins => counted = coins;
        manager.OkButtonInCongrass();
        Assert.Equal(0, manager.currentWin);
        // The event carries the new balance, not the amount won.
        Assert.Equal(game.noOfCoinsLeft, counted);
        Assert.Equal(game.Ledger.Total(CoinSource.Jackpot), game.noOfCoinsLeft - balance);
        // Payment must remove the key, since a debt found in the store is paid at the next start
        // and would be paid twice.
        Assert.False(host.World.Store.HasKey(GameKeys.JackpotOwed));
        Assert.False(manager.congrassPannel.ActiveSelf);
    }

    [Fact]
    public void A_jackpot_won_before_a_stop_is_paid_at_the_next_start_with_a_notice()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        var (host, manager) = Services(Noon, store);
        manager.JackPotWin(Rooms.Vegas);
        var won = manager.currentWin;
        host.Step();

        // A second host over the same store plays the part of a restart; OK was never pressed in
        // the first one.
        var again = new HeadlessHost(2, store, now: Noon);
        using var run = GameEntry.Start(again.World, ["--coins", "1000", "--ads", "off"], SceneNames.GamePlay);
        var game = GameScope.Of(again.World);
        // The debt comes on top of the 1000 coins asked for on the command line, rather than being
        // overwritten by them.
        Assert.Equal(1000 + won, game.noOfCoinsLeft);
        Assert.Equal(won, game.Ledger.Total(CoinSource.Jackpot));
        Assert.Contains(Debts.Of(DebtKind.Jackpot).Notice(won), game.Notice);
        Assert.False(store.HasKey(GameKeys.JackpotOwed));
    }

    [Fact]
    public void With_a_chance_of_1_every_spin_on_25_lines_wins_its_room_and_is_paid_through_the_ledger()
    {
        // With probality at 1 a spin that qualifies cannot miss, so wins can be compared with
        // spins one for one.
        using var play = new PlayHarness(3, "--theme", "Retro", "--coins", "1000000", "--autoplay", "6", "--probality", "1", "--ads", "off");
        var summary = play.Autoplay();
        var jackpots = summary.GetProperty("jackpots");
        var spins = summary.GetProperty("meters").GetProperty("spins").GetInt32();
        Assert.Equal(spins, jackpots.GetProperty("won").GetInt32());
        // Two separate tallies must agree: what the jackpots report as paid and what the ledger
        // booked from that source.
        Assert.Equal(jackpots.GetProperty("paid").GetInt64(), summary.GetProperty("ledger").GetProperty("jackpot").GetInt64());
        Assert.Equal("balanced", summary.GetProperty("books").GetString());
        // The Casino room restarted at the last win.
        Assert.InRange(JackpotManagerScript.instance!.CurrentJackpot(Rooms.Casino), BaseOf(Rooms.Casino), BaseOf(Rooms.Casino) + 30);
    }

    [Fact]
    public void A_jackpot_won_under_an_open_gamble_panel_waits_for_it_to_close_and_the_next_hand_over_waits_for_the_collect()
    {
        using var play = new PlayHarness(3, "--theme", "Retro", "--coins", "1000000", "--ads", "off");
        play.RunSeconds(1);
        var manager = JackpotManagerScript.instance!;
        var slots = SlotManager.instance!;
        var game = GameScope.Of(play.World);
        // Opens the gamble panel directly, without playing a win to reach it.
        slots.gamblingCanvas!.SetActive(true);
        manager.JackPotWin(Rooms.Casino);
        play.RunSeconds(1);
        Assert.False(manager.congrassPannel!.ActiveSelf, "the celebration waits while the gamble panel is up");
        // Only the celebration waits; the debt is booked at the moment of the win.
        Assert.True(game.Owed[DebtKind.Jackpot] > 0, "the jackpot is owed meanwhile");
        slots.gamblingCanvas.SetActive(false);
        play.Step();
        Assert.True(manager.congrassPannel.ActiveSelf);
        Assert.Equal(JackpotCelebration.RoomLine(Rooms.Casino), manager.celebration!.roomText!.Text);
        Assert.Contains("NEON 80S", manager.celebration.roomText.Text);

        // A win's hand-over to the gamble panel waits until the jackpot is collected.
        slots.currentSpinWinningAmount = 500;
        slots.startGambling();
        play.RunSeconds(2);
        Assert.False(slots.gamblingCanvas.ActiveSelf);
        manager.OkButtonInCongrass();
        play.RunSeconds(1);
        Assert.True(slots.gamblingCanvas.ActiveSelf);
    }

    [Fact]
    public void A_spin_on_fewer_lines_is_not_in_the_draw()
    {
        // The chance is 1 here too, so a count of 0 shows that these spins were kept out of the
        // draw and were not merely unlucky.
        using var play = new PlayHarness(3, "--theme", "Egypt", "--coins", "5000", "--autoplay", "3", "--probality", "1", "--ads", "off");
        var summary = play.Autoplay();
        Assert.Equal(0, summary.GetProperty("jackpots").GetProperty("won").GetInt32());
    }

    [Fact]
    public void The_ok_dialog_shows_only_OK_blocks_the_screen_and_answers_once_after_it_has_faded()
    {
        var (host, _) = Services(Noon);
        var dialog = JackpotDialog.instance!;
        var answers = 0;
        dialog.ShowOkDialog(SecondChanceOffer.VideoNotReadyText, () => answers++);
        Assert.True(dialog.okButton!.SceneObject.ActiveSelf);
        Assert.False(dialog.yesButton!.SceneObject.ActiveSelf || dialog.noButton!.SceneObject.ActiveSelf);
        Assert.True(ModalLayer.AnyOpen(host.World));
        host.RunSeconds(0.6);
        dialog.OnClickOK();
        // This second press falls while the dialog is already closing and must not bring a second
        // answer.
        dialog.OnClickOK();
        // No answer after 0.4 s and one by 0.6 s: the callback waits for the fade, so the caller
        // does not act under a dialog that is still visible.
        host.RunSeconds(0.4);
        Assert.Equal(0, answers);
        host.RunSeconds(0.2);
        Assert.Equal(1, answers);
        // A closed dialog must give up both the modal layer and its place as top dialog, or the
        // game would still count it as open.
        Assert.False(ModalLayer.AnyOpen(host.World));
        Assert.Null(GameScope.Of(host.World).TopDialog);
    }

    [Fact]
    public void The_lobby_strip_names_each_rooms_machines_and_shows_its_own_jackpot_growing()
    {
        var host = new HeadlessHost(1, new KeyValueStore(new MemoryStoreBackend()), now: Noon);
        using var run = GameEntry.Start(host.World, ["--coins", "100000", "--skip-tutorial", "--ads", "off"], SceneNames.MainMenu);
        host.Step();
        var plaques = host.World.FindObjectsOfType<UpdateJackpot>().ToList();
        Assert.Equal(Enum.GetValues<Rooms>().Length, plaques.Count);
        string Machines(UpdateJackpot plaque) => plaque.SceneObject.FindChild("Machines")!.GetComponent<TextMesh>()!.Text;
        Assert.Equal("ROYAL CASINO \u00B7 NEON 80S", Machines(plaques.Single(plaque => plaque.room == Rooms.Casino)));
        Assert.Equal("ZOMBIE RUSH", Machines(plaques.Single(plaque => plaque.room == Rooms.Zoombie)));
        var first = plaques.ToDictionary(plaque => plaque.room, plaque => plaque.texMesh!.Text);
        // Bases differ from room to room, so distinct texts show that no plaque repeats another
        // room's value.
        Assert.Equal(plaques.Count, first.Values.Distinct().Count());
        host.RunSeconds(5);
        // Five seconds at a coin a second: a plaque reads its own room's base plus 5.
        foreach (var plaque in plaques)
            Assert.Equal(CoinText.Of(BaseOf(plaque.room) + 5), plaque.texMesh!.Text);
    }
}
