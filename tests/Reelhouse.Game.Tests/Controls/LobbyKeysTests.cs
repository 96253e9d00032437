/*
 * Runs the real main menu in a headless host and checks how keys work its dialogs, panels and
 * focus ring. The nested Lobby starts the game, waits for the menu and taps keys; disposing it
 * also fails the test if the world recorded an error. Each test opens something through the
 * screen's own methods or the ring, taps a key, and then looks at what closed and what stayed
 * untouched.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Controls;

public class LobbyKeysTests
{
    private sealed class Lobby : IDisposable
    {
        private readonly GameRun _run;

        public Lobby()
        {
            // Saves go to memory, so each test starts without stored progress and leaves none
            // behind.
            Host = new HeadlessHost(1, new KeyValueStore(new MemoryStoreBackend()));
            _run = GameEntry.Start(Host.World, ["--coins", "100000", "--skip-tutorial"], SceneNames.MainMenu);
            Frames(30);
            // Read only after the frames above, since the menu sets its instance while the scene
            // comes up.
            Screen = MainScreen.instance!;
        }

        public HeadlessHost Host { get; }
        public MainScreen Screen { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) Host.Step();
        }

        public void Tap(Key key)
        {
            // Thirty frames follow each tap, so callers can check the result straight away.
            Host.World.Input.TapKey(key);
            Frames(30);
        }

        public void Dispose()
        {
            // The run ends before the errors are checked, so a failure during shutdown counts too.
            _run.Dispose();
            WorldErrors.AssertNone(Host.World, false);
        }
    }

    [Theory]
    [InlineData("reset question", Key.Enter)]
    [InlineData("reset question", Key.Escape)]
    [InlineData("quit question", Key.Escape)]
    [InlineData("quit question", Key.Enter)]
    public void A_key_on_a_question_answers_no_and_keeps_everything(string question, Key key)
    {
        using var lobby = new Lobby();
        if (question == "reset question") lobby.Screen.ResetButtonClicked();
        else lobby.Screen.OnBack();
        lobby.Frames(2);
        Assert.True(lobby.Screen.confirmDialog!.IsShowing);
        lobby.Tap(key);
        Assert.False(lobby.Screen.confirmDialog.IsShowing);
        // The balance is still the 100000 the lobby started with, which shows that Enter, like
        // Escape, did not confirm the reset.
        Assert.Equal(100000, GameScope.Of(lobby.Host.World).noOfCoinsLeft);
        Assert.False(lobby.Host.World.Platform.QuitRequested);
        // The first scene loaded is left out as part of starting up; a Splash after it would mean
        // the game had started over.
        Assert.DoesNotContain(SceneNames.Splash, GameScope.Of(lobby.Host.World).ScenesLoaded.Skip(1));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_session_panel_and_the_menus_panels_close_on_enter_or_escape(Key key)
    {
        using var lobby = new Lobby();
        var session = lobby.Host.World.FindObjectOfType<SessionPanel>()!;
        session.Open();
        lobby.Frames(2);
        Assert.True(session.IsOpen);
        lobby.Tap(key);
        Assert.False(session.IsOpen);
        // Opened only after the session panel has closed, so each tap has a single panel to act
        // on.
        lobby.Screen.menu!.PrivacyButton();
        lobby.Frames(2);
        Assert.True(lobby.Screen.menu.AnyPanelOpen);
        lobby.Tap(key);
        Assert.False(lobby.Screen.menu.AnyPanelOpen);
        // Escape must be used up by the panel it closes and not go on to quit the game.
        Assert.False(lobby.Host.World.Platform.QuitRequested);
    }

    [Fact]
    public void Tab_and_the_arrows_ring_every_lobby_control_in_reading_order_and_then_only_the_open_panel_s_and_enter_presses_the_ringed_one()
    {
        using var lobby = new Lobby();
        var world = lobby.Host.World;
        var focus = UiFocus.Of(world)!;
        // Copied into a list now, because what can be reached changes once the settings panel
        // opens.
        var reachable = focus.Reachable().ToList();
        var lobbyControls = reachable.Select(control => control.Name).ToList();
        Assert.Equal(["Daily Reward Button", "Reset Button"], lobbyControls.Take(2));
        Assert.Equal("SESSION Button", lobbyControls[^1]);
        Assert.Contains("SETTINGS Button", lobbyControls);
        // The first page's four tiles, and none of the second page's, off the screen.
        var tiles = lobby.Screen.themeItems.Select(item => item.SceneObject.FindChild("Button")!).ToList();
        Assert.Equal(4, tiles.Count(reachable.Contains));

        // Right walks the ring to SETTINGS, the first of the bottom bar; Enter opens the panel.
        lobby.Tap(Key.Tab);
        // Tab starts the ring at the first control in reading order. The loop after it presses
        // Right until the name matches, which relies on SETTINGS being among the controls, as
        // checked above.
        Assert.Equal(lobbyControls[0], focus.Focused?.Name);
        while (focus.Focused?.Name != "SETTINGS Button") lobby.Tap(Key.Right);
        Assert.True(focus.ring!.SceneObject.ActiveInHierarchy);
        lobby.Tap(Key.Enter);
        Assert.True(lobby.Screen.menu!.settingsPanel!.ActiveSelf);
        var panelControls = focus.Reachable().Select(control => control.Name).ToList();
        Assert.DoesNotContain("Reset Button", panelControls);
        Assert.DoesNotContain("SETTINGS Button", panelControls);
        Assert.Contains("Close Button", panelControls);
        Assert.Contains("Music Toggle", panelControls);

        // The ring leaves what the panel covers; Up from the first control wraps round to CLOSE, the last.
        Assert.Null(focus.Focused);
        lobby.Tap(Key.Up);
        Assert.Equal("Close Button", focus.Focused?.Name);
        // Space presses the ringed control just as Enter does, here closing the panel.
        lobby.Tap(Key.Space);
        Assert.False(lobby.Screen.menu.settingsPanel.ActiveSelf);
    }
}
