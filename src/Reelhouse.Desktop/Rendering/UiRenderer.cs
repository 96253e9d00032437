/*
 * Paints a canvas by recursive descent, starting from the identity matrix, so the canvas's own
 * transform plays no part. At each node one pass over the components settles the pressed state and
 * the clip for the children, a second paints images and texts, and then the children follow.
 * Matrix, clip and letterbox travel down as arguments; the renderer keeps no state of its own
 * between calls.
 */
using System.Numerics;
using Reelhouse.Engine;
using UiImage = Reelhouse.Engine.Image;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Draws one canvas: its elements in hierarchy order (parents before children, siblings in
/// order), skipping inactive objects, disabled components and nested canvases (which draw
/// on their own), clipped by the clip rectangles above them.
/// </summary>
public sealed class UiRenderer(ImagePainter images, TextPainter text, DrawList list)
{
    public void Draw(Canvas canvas, Letterbox box) => DrawNode(canvas.SceneObject, Matrix4x4.Identity, ClipBox.None, box);

    private void DrawNode(SceneObject node, Matrix4x4 toCanvas, ClipBox clip, Letterbox box)
    {
        var components = node.Components;
        // Settled before anything is painted, so a button listed after its image still changes it.
        // It starts false at each node, so children are not affected.
        var pressed = false;
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button { IsPressed: true } button when IsLive(button):
                    pressed = true;
                    break;
                case ClipRect clipRect when IsLive(clipRect):
                    var centre = new Vector2(toCanvas.M41, toCanvas.M42);
                    // Only the children's clip narrows; this node's own graphics keep the
                    // inherited one. The node's rotation and scale do not alter the size.
                    childClip = childClip.Intersect(ClipBox.Centred(centre, clipRect.Size));
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image when IsLive(image):
                    if (list.Clip(clip.ToScreen(box))) images.Draw(image, toCanvas, pressed, box);
                    break;
                case UIText label when IsLive(label):
                    if (list.Clip(clip.ToScreen(box))) DrawText(label, toCanvas, pressed, box);
                    break;
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() != null) continue;
            // The local matrix comes first because vectors are rows: a point goes to the parent's
            // space, then to the canvas.
            DrawNode(child, child.Transform.LocalMatrix * toCanvas, childClip, box);
        }
    }

    private void DrawText(UIText label, Matrix4x4 toCanvas, bool pressed, Letterbox box)
    {
        var (min, max) = label.LocalRect;
        var quad = ScreenQuad.FromCanvas(toCanvas, min, max, box);
        if (!quad.IsVisible) return;
        // The visibility test above rules out a zero height here. A label 50 units high covering
        // 100 pixels gives 2, so font size 24 is drawn at 48 pixels.
        var pixelsPerUnit = quad.Height / (max.Y - min.Y);
        var color = ColorConversion.ToRaylib(pressed ? ColorConversion.Pressed(label.Color) : label.Color);
        text.Draw(label.Text, label.Font, label.FontSize * pixelsPerUnit, label.Alignment, label.ShrinkToFit,
            quad.TopLeft, quad.RotationDegrees, new Vector2(quad.Width, quad.Height), color, ColorConversion.ToRaylib(label.Outline));
    }

    private static bool IsLive(Behaviour behaviour) => behaviour.Enabled && !behaviour.IsDestroyed;
}
