using System.Numerics;
using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Sends a recorded list to the graphics device within one area of the target: clears the
/// area to black and makes every call that shows there, through its own scissor rectangle
/// cut to the area, so pixels outside it stay as they were.
/// </summary>
public sealed unsafe class DrawListPlayer
{
    private static readonly Color Black = new(0, 0, 0, 255);
    private PixelBox _scissor;
    private bool _scissorOn;

    /// <param name="rowsFromTop">
    /// The target's rows are counted from the top, as in the retained frame; otherwise from
    /// the bottom, as in the window's own framebuffer of <paramref name="targetHeight"/> rows.
    /// </param>
    /// <param name="shown">What of each command shows in the area (see <see cref="Occlusion"/>).</param>
    public void Draw(DrawList list, PixelBox area, ReadOnlySpan<PixelBox> shown, bool rowsFromTop, int targetHeight)
    {
        SetScissor(area, rowsFromTop, targetHeight);
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Black);
        for (var i = 0; i < list.Count; i++)
        {
            if (shown[i].IsEmpty) continue;
            ref readonly var command = ref list[i];
            // A command partly painted over is drawn only where it still shows; the others keep
            // their own clip, so that calls in a row share a scissor and go to the device together.
            var whole = command.Bounds.Intersect(area);
            SetScissor(shown[i] == whole ? command.Clip.Intersect(area) : shown[i], rowsFromTop, targetHeight);
            Play(list, command);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _scissorOn = false;
    }

    private void SetScissor(PixelBox box, bool rowsFromTop, int targetHeight)
    {
        if (_scissorOn && box == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.Left, rowsFromTop ? box.Top : targetHeight - box.Bottom, box.Width, box.Height);
        _scissor = box;
        _scissorOn = true;
    }

    private static void Play(DrawList list, in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Texture:
                Raylib.DrawTexturePro(command.Texture, command.Source, command.Dest, command.Origin, command.Rotation, command.Color);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectangleRec(command.Dest, command.Color);
                break;
            case DrawKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(command.Dest, command.Size, 0, command.Color);
                break;
            case DrawKind.TurnedRectangle:
                Raylib.DrawRectanglePro(command.Dest, command.Origin, command.Rotation, command.Color);
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(new Vector2(command.Dest.X, command.Dest.Y), new Vector2(command.Dest.Width, command.Dest.Height), command.Size, command.Color);
                break;
            case DrawKind.Fan:
                PlayFan(list.PointsOf(command), command.Texture.Id, command.Color);
                break;
            case DrawKind.Text:
                fixed (byte* text = list.TextOf(command))
                    Raylib.DrawTextEx(command.Font, (sbyte*)text, new Vector2(command.Dest.X, command.Dest.Y), command.Size, 0f, command.Color);
                break;
            case DrawKind.TurnedText:
                fixed (byte* text = list.TextOf(command))
                    Raylib.DrawTextPro(command.Font, (sbyte*)text, new Vector2(command.Dest.X, command.Dest.Y), command.Origin, command.Rotation, command.Size, 0f, command.Color);
                break;
        }
    }

    private static void PlayFan(ReadOnlySpan<Vector2> points, uint textureId, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(points.Length / 2);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < points.Length; i += 2)
        {
            Rlgl.TexCoord2f(points[i + 1].X, points[i + 1].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
