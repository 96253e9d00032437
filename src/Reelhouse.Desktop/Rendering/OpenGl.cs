/*
 * Binds native OpenGL functions and the values they take, which RetainedFrame mixes with Rlgl
 * calls to build, draw into and copy its framebuffer. They act on the thread's current context and
 * bypass Rlgl's batch, so queued draws must be flushed before state changes here.
 */
using System.Runtime.InteropServices;

namespace Reelhouse.Desktop.Rendering;

/// <summary>The few OpenGL calls the drawing library does not wrap: multisampled renderbuffers, framebuffer blits, the winding of front faces and waiting for the drawing to finish.</summary>
internal static unsafe partial class OpenGl
{
    /// <summary>
    /// Resolved at the first call, so a missing library throws there; RetainedFrame.Fit catches
    /// that and reports failure.
    /// </summary>
    private const string Library = "libGL.so.1";

    public const uint Renderbuffer = 0x8D41;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Rgba8 = 0x8058;
    public const uint Samples = 0x80A9;
    public const uint Viewport = 0x0BA2;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    /// <summary>
    /// An upside-down projection reverses each triangle's winding; without this switch, culling
    /// would drop the visible faces.
    /// </summary>
    public const uint Clockwise = 0x0900;
    public const uint CounterClockwise = 0x0901;

    [LibraryImport(Library, EntryPoint = "glGenRenderbuffers")]
    public static partial void GenRenderbuffers(int count, uint* names);

    [LibraryImport(Library, EntryPoint = "glDeleteRenderbuffers")]
    public static partial void DeleteRenderbuffers(int count, uint* names);

    [LibraryImport(Library, EntryPoint = "glBindRenderbuffer")]
    public static partial void BindRenderbuffer(uint target, uint name);

    [LibraryImport(Library, EntryPoint = "glRenderbufferStorageMultisample")]
    public static partial void RenderbufferStorageMultisample(uint target, int samples, uint format, int width, int height);

    /// <summary>
    /// Swapped target Y edges flip the copy: rows 0..Height land on Height..0. The scissor test
    /// clips it, so disable that first.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glBlitFramebuffer")]
    public static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1,
        int targetX0, int targetY0, int targetX1, int targetY1, uint mask, uint filter);

    /// <summary>
    /// The buffer must fit the answer: one int for Samples, four for Viewport.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    public static partial void GetIntegerv(uint name, int* value);

    [LibraryImport(Library, EntryPoint = "glFrontFace")]
    public static partial void FrontFace(uint winding);

    [LibraryImport(Library, EntryPoint = "glFinish")]
    public static partial void Finish();
}
