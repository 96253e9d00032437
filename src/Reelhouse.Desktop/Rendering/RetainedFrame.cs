using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// A framebuffer of the window's size and multisampling that keeps the last frame, so that
/// a frame redraws only what changed and then copies the whole of it into the window. It
/// stores its rows from the top down, as the window's own framebuffer is stored: drawn
/// through a projection turned upside down (with front faces wound the other way to match),
/// every triangle meets the same pixel grid and samples as it would in the window, so the
/// copy shows exactly what drawing straight into the window would. The copy turns it back.
/// </summary>
public sealed unsafe class RetainedFrame : IDisposable
{
    private uint _framebuffer;
    private uint _colour;
    private bool _failed;
    private System.Numerics.Matrix4x4 _windowProjection;
    private readonly int[] _windowViewport = new int[4];

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Makes the framebuffer fit a window of this size, anew when the size changed; false when
    /// it cannot be made, and the frame is to be drawn straight into the window.
    /// </summary>
    /// <param name="remade">Set when the framebuffer is new, so nothing of the last frame is in it.</param>
    public bool Fit(int width, int height, out bool remade)
    {
        remade = false;
        if (_failed) return false;
        if (_framebuffer != 0 && width == Width && height == Height) return true;
        Release();
        remade = true;
        try
        {
            Create(width, height);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("No OpenGL library to make the kept frame with:", error.Message);
        }
        if (_framebuffer != 0 && Rlgl.FramebufferComplete(_framebuffer))
        {
            (Width, Height) = (width, height);
            return true;
        }
        Log.Info("No framebuffer for the last frame; every frame is drawn in full");
        Release();
        _failed = true;
        return false;
    }

    private void Create(int width, int height)
    {
        int samples;
        OpenGl.GetIntegerv(OpenGl.Samples, &samples);
        _framebuffer = Rlgl.LoadFramebuffer();
        uint colour;
        OpenGl.GenRenderbuffers(1, &colour);
        _colour = colour;
        OpenGl.BindRenderbuffer(OpenGl.Renderbuffer, colour);
        OpenGl.RenderbufferStorageMultisample(OpenGl.Renderbuffer, samples, OpenGl.Rgba8, width, height);
        OpenGl.BindRenderbuffer(OpenGl.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
    }

    /// <summary>Sends the drawing calls that follow into the framebuffer.</summary>
    /// <remarks>
    /// The viewport and projection are set here rather than taken from the window's: in the
    /// frame a resize is asked for, the window's are still those of the old size.
    /// </remarks>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        fixed (int* viewport = _windowViewport) OpenGl.GetIntegerv(OpenGl.Viewport, viewport);
        Rlgl.Viewport(0, 0, Width, Height);
        _windowProjection = Rlgl.GetMatrixProjection();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, 0, Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        OpenGl.FrontFace(OpenGl.Clockwise);
    }

    /// <summary>Sends drawing back to the window and copies the whole frame into it.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        OpenGl.FrontFace(OpenGl.CounterClockwise);
        Rlgl.SetMatrixProjection(_windowProjection);
        Rlgl.Viewport(_windowViewport[0], _windowViewport[1], _windowViewport[2], _windowViewport[3]);
        Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, 0);
        OpenGl.BlitFramebuffer(0, 0, Width, Height, 0, Height, Width, 0, OpenGl.ColorBufferBit, OpenGl.Nearest);
        Rlgl.DisableFramebuffer();
    }

    private void Release()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_colour != 0)
        {
            var colour = _colour;
            OpenGl.DeleteRenderbuffers(1, &colour);
        }
        _framebuffer = 0;
        _colour = 0;
        (Width, Height) = (0, 0);
    }

    public void Dispose() => Release();
}
