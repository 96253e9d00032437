using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>The scissor rectangle of the frame; it is changed only when a draw needs a different one.</summary>
public sealed class Scissor
{
    private (int X, int Y, int Width, int Height) _current;
    private bool _active;

    /// <summary>Clips the following draws to <paramref name="rect"/>; false when nothing of it is visible.</summary>
    public bool Set(PixelRect rect)
    {
        if (rect.IsEmpty) return false;
        var x = (int)MathF.Floor(rect.Left);
        var y = (int)MathF.Floor(rect.Top);
        var wanted = (x, y, (int)MathF.Ceiling(rect.Right) - x, (int)MathF.Ceiling(rect.Bottom) - y);
        if (_active && wanted == _current) return true;
        Raylib.BeginScissorMode(wanted.Item1, wanted.Item2, wanted.Item3, wanted.Item4);
        _current = wanted;
        _active = true;
        return true;
    }

    public void End()
    {
        if (!_active) return;
        Raylib.EndScissorMode();
        _active = false;
    }
}
