using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// The textures of the game's SVG assets, made at the window's pixel scale (rounded up to a
/// quarter, so that resizing redraws them only now and then). An asset that cannot be
/// loaded is reported once and then stays missing. It knows the largest opaque rectangle of
/// each of its textures, so that what they are drawn over can be left out. Pictures that may
/// be shown later are decoded ahead on a few background workers and uploaded a few a frame, so
/// that a panel or popup seen for the first time does not hold its frame.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly string _assetsFolder;
    private readonly SvgRasterizer _rasterizer;
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, PixelBox> _opaque = new();
    // Pictures decoded ahead, at the current scale, in the order asked for: each is decoded once,
    // by a worker or, when it is needed before a worker has begun it, by the thread that needs it.
    private readonly Dictionary<string, Ahead> _pending = new(StringComparer.Ordinal);
    private readonly List<string> _pendingOrder = new();
    // Cancelled when the textures are let go: a worker that has not begun its picture leaves it.
    private CancellationTokenSource _aheadCancel = new();
    // Few enough workers that the drawing thread and the game keep the rest of the cores.
    private readonly TaskScheduler _workers = new ConcurrentExclusiveSchedulerPair(
        TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount / 4, 1, 3)).ConcurrentScheduler;
    private float _scale;
    // Counts the calls of MarkDrawn, so that each texture knows when it was last drawn.
    private int _period;

    private readonly IReadOnlyDictionary<string, string> _machineFolders;

    /// <param name="machineFolders">The folders of a player's machines, by the beginning of their pictures' names ("machines/moon").</param>
    public TextureCache(string assetsFolder, SvgRasterizer rasterizer, IReadOnlyDictionary<string, string>? machineFolders = null)
    {
        _assetsFolder = Path.GetFullPath(assetsFolder);
        _rasterizer = rasterizer;
        _machineFolders = machineFolders ?? new Dictionary<string, string>();
    }

    /// <summary>
    /// The file of a picture: in a player's machine folder when its name begins with that
    /// machine's, read only as that folder's check allows (a regular file, or a link to one inside
    /// it); otherwise under the assets folder. Null with the reason when it may not be read.
    /// </summary>
    private string? PathOf(string assetName, out string problem)
    {
        problem = "";
        var slash = assetName.IndexOf('/', assetName.IndexOf('/') + 1);
        if (slash > 0 && _machineFolders.TryGetValue(assetName[..slash], out var machine))
        {
            var own = Path.GetFullPath(Path.Combine(machine, assetName[(slash + 1)..] + ".svg"));
            if (own.StartsWith(machine + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && Game.Content.MachineFolder.Refusal(machine, own) is null) return own;
            problem = "not a picture of the machine's folder: " + own;
            return null;
        }
        var path = Path.GetFullPath(Path.Combine(_assetsFolder, assetName + ".svg"));
        if (path.StartsWith(_assetsFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(path)) return path;
        problem = "no such file: " + path;
        return null;
    }

    /// <summary>Counts the times every texture was let go, after which a texture name may stand for another picture.</summary>
    public int Generation { get; private set; }

    /// <summary>The largest rectangle of the texture's pixels that are all opaque; empty when there is none.</summary>
    public PixelBox OpaquePart(Texture2D texture) => _opaque.GetValueOrDefault(texture.Id, PixelBox.Empty);

    public static float RasterScale(float pixelScale) => MathF.Max(0.25f, MathF.Ceiling(pixelScale * 4f - 1e-3f) / 4f);

    public bool TryGet(string assetName, float pixelScale, out Texture2D texture)
    {
        var scale = UseScale(pixelScale);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_textures, assetName, out var known);
        if (!known) entry.Texture = Upload(assetName, TakePending(assetName)?.Value ?? Decode(assetName, scale));
        entry.DrawnIn = _period;
        texture = entry.Texture.GetValueOrDefault();
        return entry.Texture.HasValue;
    }

    /// <summary>The pictures asked for since the last call, which begins a new count.</summary>
    public List<string> MarkDrawn()
    {
        var drawn = new List<string>();
        foreach (var (name, entry) in _textures)
            if (entry.DrawnIn == _period) drawn.Add(name);
        _period++;
        return drawn;
    }

    /// <summary>
    /// Makes the textures of <paramref name="assetNames"/> that are not loaded yet: the files
    /// are read, rasterised or taken from the cache, decoded and given their mipmap levels on
    /// all cores at once; only the upload to the graphics device, which must happen on this
    /// thread, runs one by one.
    /// </summary>
    public void Prepare(IReadOnlyCollection<string> assetNames, float pixelScale)
    {
        var scale = UseScale(pixelScale);
        var missing = assetNames.Where(name => !_textures.ContainsKey(name)).ToArray();
        var ahead = missing.Select(TakePending).ToArray();
        var decoded = new Decoded[missing.Length];
        Parallel.For(0, missing.Length, i => decoded[i] = ahead[i]?.Value ?? Decode(missing[i], scale));
        for (var i = 0; i < missing.Length; i++) _textures[missing[i]] = new Entry(Upload(missing[i], decoded[i]), _period - 1);
    }

    /// <summary>Has the background workers decode the pictures of <paramref name="assetNames"/> not loaded or under way yet.</summary>
    public void PrepareAhead(IEnumerable<string> assetNames, float pixelScale)
    {
        var scale = UseScale(pixelScale);
        foreach (var name in assetNames)
        {
            if (_textures.ContainsKey(name) || _pending.ContainsKey(name)) continue;
            var decode = new Lazy<Decoded>(() => Decode(name, scale), LazyThreadSafetyMode.ExecutionAndPublication);
            var cancel = _aheadCancel.Token;
            var worker = Task.Factory.StartNew(() =>
            {
                if (!cancel.IsCancellationRequested) _ = decode.Value;
            }, CancellationToken.None, TaskCreationOptions.None, _workers);
            _pending[name] = new Ahead(decode, worker);
            _pendingOrder.Add(name);
        }
    }

    /// <summary>
    /// Uploads pictures the workers have finished, in the order they were asked for, until
    /// <paramref name="budgetMilliseconds"/> have passed (at least one when one is ready).
    /// </summary>
    public void UploadAhead(double budgetMilliseconds)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < _pendingOrder.Count && Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMilliseconds;)
        {
            var name = _pendingOrder[i];
            if (!_pending[name].Decode.IsValueCreated)
            {
                i++;
                continue;
            }
            _textures[name] = new Entry(Upload(name, TakePending(name)!.Value), _period - 1);
        }
    }

    private Lazy<Decoded>? TakePending(string assetName)
    {
        if (!_pending.Remove(assetName, out var ahead)) return null;
        _pendingOrder.Remove(assetName);
        return ahead.Decode;
    }

    /// <param name="Decode">Made once, by whichever comes first: its worker or a thread that needs the picture.</param>
    private readonly record struct Ahead(Lazy<Decoded> Decode, Task Worker);

    private float UseScale(float pixelScale)
    {
        var scale = RasterScale(pixelScale);
        if (scale != _scale)
        {
            UnloadAll();
            _scale = scale;
        }
        return scale;
    }

    /// <summary>The picture's pixels, or why there are none; touches no graphics state, so any thread may run it.</summary>
    private Decoded Decode(string assetName, float scale)
    {
        if (PathOf(assetName, out var problem) is not { } path) return new Decoded(default, problem);
        byte[]? png;
        try
        {
            if (new FileInfo(path).Length > Game.Content.MachineFolder.MaxPictureBytes)
                return new Decoded(default, "larger than " + Game.Content.MachineFolder.MaxPictureBytes + " bytes");
            png = _rasterizer.RasterizeToPng(File.ReadAllBytes(path), scale);
        }
        catch (Exception error)
        {
            return new Decoded(default, error.Message);
        }
        if (png == null) return new Decoded(default, "the SVG draws nothing");
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0) return new Decoded(default, "the PNG could not be decoded");
        var opaque = FindOpaquePart(image);
        MipmapChain.TryBuild(ref image);
        return new Decoded(image, null, opaque);
    }

    private static PixelBox FindOpaquePart(Raylib_cs.Image image) => image.Format switch
    {
        PixelFormat.UncompressedR8G8B8 => new PixelBox(0, 0, image.Width, image.Height),
        PixelFormat.UncompressedR8G8B8A8 => OpaqueRegion.Largest(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height),
        _ => PixelBox.Empty,
    };

    private Texture2D? Upload(string assetName, Decoded decoded)
    {
        if (decoded.Problem != null) return Missing(assetName, decoded.Problem);
        var texture = MipmapChain.Upload(decoded.Image);
        if (!decoded.Opaque.IsEmpty) _opaque[texture.Id] = decoded.Opaque;
        return texture;
    }

    /// <param name="Texture">None for a picture that could not be loaded.</param>
    /// <param name="DrawnIn">The count of <see cref="MarkDrawn"/> when it was last asked for.</param>
    private record struct Entry(Texture2D? Texture, int DrawnIn);

    /// <param name="Opaque">The largest rectangle of the picture's pixels that are all opaque.</param>
    private readonly record struct Decoded(Raylib_cs.Image Image, string? Problem, PixelBox Opaque = default);

    private Texture2D? Missing(string assetName, string reason)
    {
        if (_reported.Add(assetName)) Log.Info("Missing asset", assetName + ":", reason);
        return null;
    }

    private void UnloadAll()
    {
        // Pictures decoded ahead are of the old scale: those not begun are left, those under way
        // are waited for, and the pixels of every finished one are freed.
        _aheadCancel.Cancel();
        _aheadCancel = new CancellationTokenSource();
        foreach (var ahead in _pending.Values)
        {
            ahead.Worker.Wait();
            if (ahead.Decode.IsValueCreated && ahead.Decode.Value.Problem == null) Raylib.UnloadImage(ahead.Decode.Value.Image);
        }
        _pending.Clear();
        _pendingOrder.Clear();
        foreach (var entry in _textures.Values)
            if (entry.Texture.HasValue) Raylib.UnloadTexture(entry.Texture.Value);
        _textures.Clear();
        _opaque.Clear();
        Generation++;
    }

    public void Dispose() => UnloadAll();
}
