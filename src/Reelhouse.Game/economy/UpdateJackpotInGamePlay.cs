namespace Reelhouse.Game;

/// <summary>The play screen's jackpot plaque: it shows the room the theme being played plays for.</summary>
public sealed class UpdateJackpotInGamePlay : UpdateJackpot
{
    protected override void Awake() => room = SlotManager.RoomOf(GameScope.Of(World).currentTheme);
}
