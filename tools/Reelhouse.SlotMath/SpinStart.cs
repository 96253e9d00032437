namespace Reelhouse.SlotMath;

/// <summary>Where in a frame the spin request arrives, which decides whether reel 0 moves in that frame.</summary>
internal enum SpinStart
{
    /// <summary>The spin button: pointer events come before the frame's updates.</summary>
    Button,

    /// <summary>A free spin: a delayed call, after the frame's updates.</summary>
    DelayedCall,
}
