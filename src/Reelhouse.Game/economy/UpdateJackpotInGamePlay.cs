namespace Reelhouse.Game;

/// <summary>The play screen's jackpot plaque: it shows the room of the theme being played.</summary>
public sealed class UpdateJackpotInGamePlay : UpdateJackpot
{
    /// <summary>The room a theme's plaque shows; Retro and unknown themes keep the room set on the plaque.</summary>
    public static Rooms? DisplayRoomOf(Themes theme) => theme switch
    {
        Themes.Casino => Rooms.Casino,
        Themes.Farm => Rooms.Farm,
        Themes.Egypt => Rooms.Egypt,
        Themes.Vegas => Rooms.Vegas,
        Themes.Witch => Rooms.Witch,
        Themes.Zombie => Rooms.Zoombie,
        _ => null,
    };

    protected override void Awake() => room = DisplayRoomOf(GameScope.Of(World).currentTheme) ?? room;
}
