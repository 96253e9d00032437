namespace Reelhouse.Desktop.Rendering;

/// <summary>Turns the engine's float colours into the byte colours the drawing calls take.</summary>
public static class ColorConversion
{
    /// <summary>How much of its brightness a pressed button keeps.</summary>
    public const float PressedShade = 0.75f;

    public static Raylib_cs.Color ToRaylib(Engine.Color color) =>
        new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    public static Engine.Color Pressed(Engine.Color color) =>
        new(color.R * PressedShade, color.G * PressedShade, color.B * PressedShade, color.A);

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
