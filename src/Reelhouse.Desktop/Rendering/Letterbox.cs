using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Where the 960×640 canvas sits in a window: as large as fits, centred, with bars on the
/// other axis. Converts between canvas units (origin at the centre, y up) and window pixels
/// (origin top left, y down).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0f, MathF.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height));
        return new Letterbox(scale, (windowWidth - Canvas.Width * scale) / 2f, (windowHeight - Canvas.Height * scale) / 2f);
    }

    public float Width => Canvas.Width * Scale;
    public float Height => Canvas.Height * Scale;
    public PixelRect Viewport => new(OffsetX, OffsetY, OffsetX + Width, OffsetY + Height);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(OffsetX + (canvas.X + Canvas.Width / 2f) * Scale, OffsetY + (Canvas.Height / 2f - canvas.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) => Scale <= 0f
        ? Vector2.Zero
        : new((screen.X - OffsetX) / Scale - Canvas.Width / 2f, Canvas.Height / 2f - (screen.Y - OffsetY) / Scale);
}
