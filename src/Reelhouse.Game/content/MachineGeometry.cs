using System.Numerics;

namespace Reelhouse.Game.Content;

/// <summary>
/// Where the machine sits in the world: five reels 2.0625 units apart (132 canvas units),
/// rows 1.5 units apart at y 1.7, 0.2 and −1.3, the reel window centred on the middle row.
/// The main camera centres on the window; the HUD's camera sits at the origin.
/// </summary>
public static class MachineGeometry
{
    public const int Reels = 5;
    public const float ReelSpacing = 2.0625f;
    public const float TopRowY = 1.7f;
    public const float WindowCentreY = 0.2f;
    public const float WindowWidth = 10.3125f;
    public const float WindowHeight = 4.6875f;
    public const float SymbolSize = 1.45f;
    /// <summary>The reels are drawn clipped to the three rows, so the spare fourth symbol never shows.</summary>
    public const float ClipHeight = 4.52f;
    public const float FrameWidth = 11.25f;
    public const float FrameHeight = 5.625f;
    /// <summary>The line-number tabs sit in the frame's side borders.</summary>
    public const float TabX = 5.39f;

    public static float ReelX(int reel) => (reel - (Reels - 1) / 2f) * ReelSpacing;

    public static float RowY(int row, float verticalGap = 1.5f) => verticalGap + 0.2f - verticalGap * row;

    public static Vector3 MainCameraPosition => new(0f, WindowCentreY, -10f);
}
