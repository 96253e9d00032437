using System.Numerics;
using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>Which drawing call a <see cref="DrawCommand"/> stands for.</summary>
public enum DrawKind : byte
{
    /// <summary>DrawTexturePro with <see cref="DrawCommand.Texture"/>, Source, Dest, Origin, Rotation.</summary>
    Texture,
    /// <summary>DrawRectangleRec of Dest.</summary>
    Rectangle,
    /// <summary>DrawRectangleRounded of Dest, with <see cref="DrawCommand.Size"/> as the roundness.</summary>
    RoundedRectangle,
    /// <summary>DrawRectanglePro of Dest turned by Rotation about Origin.</summary>
    TurnedRectangle,
    /// <summary>DrawLineEx from Dest's X, Y to its Width, Height, Size pixels thick.</summary>
    Line,
    /// <summary>Textured quads of the list's points (position, then texture coordinate, four corners each).</summary>
    Fan,
    /// <summary>DrawTextEx of the list's bytes at Dest's X, Y, Size pixels high.</summary>
    Text,
    /// <summary>DrawTextPro of the list's bytes at Dest's X, Y turned by Rotation about Origin.</summary>
    TurnedText,
}

/// <summary>
/// One drawing call of a frame with every value that decides its pixels, kept so that the
/// frame can be compared with the last one and drawn again only where it changed. Which
/// fields count depends on the <see cref="Kind"/>; the others stay at their defaults.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture2D Texture;
    public Font Font;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public float Size;
    public Color Color;
    /// <summary>Where the command's text or points start in its list, and how many.</summary>
    public int DataStart;
    public int DataLength;
    /// <summary>The scissor rectangle it is drawn through.</summary>
    public PixelBox Clip;
    /// <summary>Every pixel it may change, within the clip.</summary>
    public PixelBox Bounds;
    /// <summary>The pixels it paints fully opaque, so that nothing drawn before it shows there.</summary>
    public PixelBox Cover;

    /// <summary>True when the two commands draw the same pixels (their own data compared by the caller).</summary>
    public static bool SameCall(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Texture.Id == b.Texture.Id && a.Texture.Width == b.Texture.Width && a.Texture.Height == b.Texture.Height
        && a.Font.Texture.Id == b.Font.Texture.Id && a.Font.BaseSize == b.Font.BaseSize
        && Same(a.Source, b.Source) && Same(a.Dest, b.Dest) && a.Origin == b.Origin && a.Rotation == b.Rotation && a.Size == b.Size
        && a.Color.R == b.Color.R && a.Color.G == b.Color.G && a.Color.B == b.Color.B && a.Color.A == b.Color.A
        && a.DataLength == b.DataLength && a.Clip == b.Clip;

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
