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

    /// <summary>
    /// Draws <paramref name="list"/> and keeps its recording to compare the next frame with,
    /// handing back to the caller the storage of the one before.
    /// </summary>
    /// <param name="textureGeneration">The texture cache's <see cref="TextureCache.Generation"/>.</param>
    public void Present(DrawList list, int textureGeneration)
    {
        if (redrawEverything) Occlusion.ShowEverything(list);
        else _occlusion.Resolve(list);
        var target = list.Target;
        if (_retained.Fit(target.Width, target.Height, out var remade))
        {
            _dirty.Clear();
            // New pictures may have taken the names of textures let go, so nothing kept can be trusted then.
            if (redrawEverything || remade || textureGeneration != _textureGeneration || _previous.Target != target) _dirty.Add(target);
            else FrameDiff.Find(_previous, list, _dirty);
            _retained.Begin();
            for (var i = 0; i < _dirty.Count; i++) _player.Draw(list, _dirty[i], rowsFromTop: true, target.Height);
            _retained.End();
        }
        else _player.Draw(list, target, rowsFromTop: false, target.Height);
        _textureGeneration = textureGeneration;
        list.SwapWith(_previous);
    }

    public void Dispose() => _retained.Dispose();
}
