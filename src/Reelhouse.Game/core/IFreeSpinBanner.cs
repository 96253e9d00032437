namespace Reelhouse.Game;

/// <summary>The free-spin banner: it can be sent away.</summary>
public interface IFreeSpinBanner
{
    void DestroyFreeSpinIndication();
}
