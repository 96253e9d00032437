using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Enter in the lobby: the top dialog's default answer, or the default button of the menu's
/// open panel. Escape is the lobby's back key, which closes the same things (see
/// <see cref="MainScreen.OnBack"/>). With nothing open, Enter does nothing.
/// </summary>
public sealed class LobbyKeys : Behaviour
{
    public ReskinUI? menu;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) || UiFocus.TookKeys(World)) return;
        if (GameScope.Of(World).TopDialog is { } dialog) dialog.Accept();
        else menu?.AcceptOpenPanel();
    }
}
