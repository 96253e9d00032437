using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Draws a world's frame into the letterboxed window: black bars; the first clearing
/// camera's background; canvases behind the world; every camera's view of the world (lowest
/// depth first); then the canvases in front, lowest sorting order first. The frame is
/// recorded as a list of drawing calls, which the <see cref="FramePresenter"/> draws where
/// it differs from the last frame's.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Black = new(0, 0, 0, 255);
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly ParticlePainter _particles;
    private readonly UiRenderer _ui;
    private readonly WorldCollector _collector = new();
    private readonly WorldPainter _worldPainter;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Camera> _cameras = new();
    private readonly AssetPrefetch _prefetch;
    private readonly DrawList _list = new();
    private readonly FramePresenter _presenter;

    /// <param name="assetsFolder">Holds the SVG pictures and the fonts/ folder.</param>
    /// <param name="textureCacheFolder">Where rendered pictures are kept between runs.</param>
    /// <param name="redrawEverything">Draw every frame in full, leaving nothing out (see <see cref="FramePresenter"/>).</param>
    /// <param name="machineFolders">Folders outside the assets of the player's machines, by the beginning of their pictures' names.</param>
    public FrameRenderer(string assetsFolder, string textureCacheFolder, bool redrawEverything = false, IReadOnlyDictionary<string, string>? machineFolders = null)
    {
        _presenter = new FramePresenter(redrawEverything);
        _textures = new TextureCache(assetsFolder, new SvgRasterizer(textureCacheFolder), machineFolders);
        _prefetch = new AssetPrefetch(_textures, new PictureHistory(textureCacheFolder));
        _fonts = new FontCache(Path.Combine(assetsFolder, "fonts"));
        _particles = new ParticlePainter(_textures, _list);
        var text = new TextPainter(_fonts, _list);
        var quads = new QuadPainter(_list, _textures);
        _ui = new UiRenderer(new ImagePainter(_textures, quads, new RadialFill(_list)), text, _list);
        _worldPainter = new WorldPainter(_textures, quads, text, _particles, _list);
    }

    public void Draw(World world, Letterbox box)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (box.Scale <= 0f || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(Black);
            return;
        }
        Record(world, box, width, height);
        _presenter.Present(_list, _textures.Generation);
    }

    private void Record(World world, Letterbox box, int width, int height)
    {
        _list.Begin(width, height);
        _prefetch.Update(world, box.Scale);
        SortInto(_canvases, world.UI.Canvases, static c => c.SortingOrder);
        SortInto(_cameras, world.UI.Cameras, static c => c.Depth);
        FillBackground(box);

        var next = 0;
        for (; next < _canvases.Count && _canvases[next].SortingOrder < 0; next++) _ui.Draw(_canvases[next], box);
        if (_cameras.Count > 0)
        {
            _collector.Collect(world);
            foreach (var camera in _cameras) _worldPainter.Draw(_collector.Items, camera, box);
        }
        for (; next < _canvases.Count; next++) _ui.Draw(_canvases[next], box);
    }

    private void FillBackground(Letterbox box)
    {
        foreach (var camera in _cameras)
        {
            if (!camera.ClearBackground) continue;
            var viewport = box.Viewport;
            _list.AddRectangle(new Rectangle(viewport.Left, viewport.Top, box.Width, box.Height), ColorConversion.ToRaylib(camera.BackgroundColor));
            return;
        }
    }

    /// <summary>A stable insertion sort into a reused list: equal keys keep the order they were registered in.</summary>
    private static void SortInto<T>(List<T> target, List<T> source, Func<T, int> key)
    {
        target.Clear();
        foreach (var item in source)
        {
            var index = target.Count;
            while (index > 0 && key(target[index - 1]) > key(item)) index--;
            target.Insert(index, item);
        }
    }

    public void Dispose()
    {
        _presenter.Dispose();
        _particles.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
