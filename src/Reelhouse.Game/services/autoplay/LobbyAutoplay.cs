using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Autoplay that starts in the lobby, or reaches it from the start-up screen: it answers what
/// the lobby shows on top (a start notice, the review card, a gift), taps the chosen theme's
/// tile through the pointer, as a player would, and leaves the spinning to the autoplay driver
/// once the machine is open. Without a theme given it opens Egypt, a new player's machine. A
/// locked theme is refused with a message, and the run ends there.
/// </summary>
public sealed class LobbyAutoplay
{
    private readonly World _world;
    private readonly Themes _theme;
    private readonly DialogAutoplay _dialogs;
    private readonly PointerTap _tap;

    public LobbyAutoplay(World world, Themes? theme, DialogAutoplay dialogs)
    {
        _world = world;
        _theme = theme ?? Themes.Egypt;
        _dialogs = dialogs;
        _tap = new PointerTap(world);
    }

    public bool Done { get; private set; }
    /// <summary>Why the run was refused, or null.</summary>
    public string? Refusal { get; private set; }

    public void BeforeFrame()
    {
        if (Done) return;
        if (_tap.ReleaseIfDown()) return;
        var game = GameScope.Of(_world);
        // The start-up screen goes on to the lobby (a returning player) or to a machine.
        var first = game.ScenesLoaded.Find(scene => scene != SceneNames.Splash);
        if (first == null) return;
        // Only a run that reaches the lobby first has a tile to tap; it is done once the machine
        // opens, so a tap that something on top took is made again.
        if (first != SceneNames.MainMenu || game.ScenesLoaded.Contains(SceneNames.GamePlay))
        {
            Done = true;
            return;
        }
        var lobby = game.Instances.Get<MainScreen>();
        if (lobby == null || lobby.IsDestroyed || lobby.mainCamera == null || _world.Time.FrameCount < 2) return;
        if (_dialogs.Handle(_tap.Press)) return;
        var theme = _theme;
        var tile = Array.Find(lobby.themeItems, item => item.myTheme == theme);
        if (tile == null || tile.locked)
        {
            Refusal = "Autoplay refused: the " + theme + " machine opens at level " + (tile?.minRank ?? 0) + " and the player is level "
                + (_world.Store.GetInt(GameKeys.UserRank) + 1);
            Log.Info(Refusal);
            Done = true;
            return;
        }
        if (lobby.Page != tile.page)
        {
            if (lobby.themePanel is not { IsPlayingAny: true }) lobby.ShowPage(tile.page);
            return;
        }
        if (_world.Tweens.IsTweening(tile.SceneObject) || lobby.themePanel is { IsPlayingAny: true }) return;
        _tap.Press(lobby.mainCamera.WorldToCanvas(tile.Transform.Position));
    }
}
