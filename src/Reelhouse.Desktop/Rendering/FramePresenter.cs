namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Puts each frame's recorded list into the window. Only the part of the window where the
/// list differs from the last one presented is drawn again, into the retained frame, leaving
/// out what opaque pictures in front hide; the retained frame is then copied into the window.
/// </summary>
/// <param name="redrawEverything">
/// Draw every frame in full, every command wholly: slower, and the same in every pixel,
/// which a check compares the usual frames with.
/// </param>
public sealed class FramePresenter(bool redrawEverything = false) : IDisposable
{
    private readonly DrawList _previous = new();
    private readonly Occlusion _occlusion = new();
    private readonly DirtyRegion _dirty = new();
    private readonly DrawListPlayer _player = new();
    private readonly RetainedFrame _retained = new();
    private int _textureGeneration = -1;
    private PixelBox[] _shownInArea = new PixelBox[256];

    /// <summary>
    /// Draws <paramref name="list"/> and keeps its recording to compare the next frame with,
    /// handing back to the caller the storage of the one before.
    /// </summary>
    /// <param name="textureGeneration">The texture cache's <see cref="TextureCache.Generation"/>.</param>
    public void Present(DrawList list, int textureGeneration)
    {
        var target = list.Target;
        LeaveOutHidden(list, target, list.Shown);
        if (_retained.Fit(target.Width, target.Height, out var remade))
        {
            _dirty.Clear();
            // New pictures may have taken the names of textures let go, so nothing kept can be trusted then.
            if (redrawEverything || remade || textureGeneration != _textureGeneration || _previous.Target != target) _dirty.Add(target);
            else FrameDiff.Find(_previous, list, _dirty);
            _retained.Begin();
            for (var i = 0; i < _dirty.Count; i++) DrawArea(list, _dirty[i]);
            _retained.End();
        }
        else _player.Draw(list, target, list.Shown, rowsFromTop: false, target.Height);
        _textureGeneration = textureGeneration;
        list.SwapWith(_previous);
    }

    /// <summary>Draws the list within one area of the retained frame, leaving out what is hidden there.</summary>
    private void DrawArea(DrawList list, PixelBox area)
    {
        var shown = list.Shown;
        if (area != list.Target)
        {
            if (_shownInArea.Length < list.Count) _shownInArea = new PixelBox[list.Count * 2];
            shown = _shownInArea.AsSpan(0, list.Count);
            LeaveOutHidden(list, area, shown);
        }
        _player.Draw(list, area, shown, rowsFromTop: true, list.Target.Height);
    }

    private void LeaveOutHidden(DrawList list, PixelBox area, Span<PixelBox> shown)
    {
        if (redrawEverything) Occlusion.ShowEverything(list, area, shown);
        else _occlusion.Resolve(list, area, shown);
    }

    public void Dispose() => _retained.Dispose();
}
