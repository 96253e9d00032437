namespace Reelhouse.Game;

/// <summary>The gameplay tutorial as the pay-table popup sees it: told when the popup closes, so it can go on.</summary>
public interface ITutorialOverlay
{
    void EnableTutorail();
}
