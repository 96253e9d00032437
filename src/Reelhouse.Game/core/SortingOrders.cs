namespace Reelhouse.Game;

/// <summary>
/// The drawing order of every canvas, in one table: what is higher draws over and takes the
/// presses of what is lower. Modal layers (dialogs, panels, adverts) sit above the play screen.
/// </summary>
public static class SortingOrders
{
    public const int Hud = 5;
    public const int GamblePanel = 20;
    public const int TreasurePanel = 22;
    public const int PrizeWheelPanel = 24;
    public const int FreeCoins = 35;
    public const int JackpotCongratulation = 40;
    /// <summary>The autoplay menu, the session figures and the break reminder: above the gamble panel, so a reminder is never hidden behind it.</summary>
    public const int PlayerPanels = 40;
    public const int Gift = 44;
    public const int Review = 46;
    public const int Dialog = 50;
    public const int Advert = 60;
    /// <summary>The keyboard's ring, over whichever layer holds the control it rings.</summary>
    public const int FocusRing = 900;
    public const int SaveProblem = 1000;
}
