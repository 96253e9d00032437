using Reelhouse.Game;

namespace Reelhouse.SlotMath;

/// <summary>
/// The reel timing of the game, taken from the game's own defaults, and the steady frame rate
/// it is stepped at.
/// </summary>
internal sealed record MachineTiming(
    double FramesPerSecond,
    float SpinSpeed,
    float VerticalGap,
    float TimeOfSpin,
    float StartInterval,
    float StopDelayPerReel,
    float WrapBelowY,
    float WrapToY,
    int SymbolsPerReel,
    int Reels)
{
    public const double DefaultFramesPerSecond = 60.0;

    /// <summary>A reel is told to stop this much later for each reel to its left.</summary>
    private const float GameStopDelayPerReel = 0.3f;

    public static MachineTiming GameDefaults(double framesPerSecond = DefaultFramesPerSecond)
    {
        var slots = new SlotManager();
        var reel = new ColumnScript();
        return new MachineTiming(framesPerSecond, slots.spinSpeed, slots.verticalGap, slots.timeOfSpin,
            ColumnManager.StartInterval, GameStopDelayPerReel, SlotItem.WrapBelowY, SlotItem.WrapToY,
            reel.noOfItemsInAColumn, LineItem.Reels);
    }

    /// <summary>The y of list position <paramref name="position"/> once a reel has settled.</summary>
    public float RowY(int position) => VerticalGap + 0.2f - VerticalGap * position;
}
