/*
 * Records one textured quad per particle into the shared draw list; nothing reaches the window
 * until that list is played, so the textures must outlive it. The dot is made once, in the
 * constructor, which therefore needs an open window.
 */
using System.Numerics;
using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>Draws each live particle as its system's sprite, or as a soft round dot, sized, turned and coloured by its age.</summary>
public sealed class ParticlePainter : IDisposable
{
    private const int DotSize = 64;
    private readonly TextureCache _textures;
    private readonly DrawList _list;
    private readonly Texture2D _dot;

    public ParticlePainter(TextureCache textures, DrawList list)
    {
        _textures = textures;
        _list = list;
        // White fading to transparent, so that the tint alone decides a particle's colour.
        var image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(ParticleSystem system, CameraView view)
    {
        var particles = system.Particles;
        if (particles.IsEmpty) return;
        var texture = _dot;
        var shape = Vector2.One;
        if (system.Sprite is { } sprite)
        {
            // A sprite that can't be had skips the whole system, with no placeholder.
            if (!_textures.TryGet(sprite.AssetName, view.Box.Scale, out texture)) return;
            shape = new Vector2(sprite.Width, sprite.Height);
        }
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var opaquePart = _textures.OpaquePart(texture);
        var pixels = view.PixelsPerWorldUnit;
        foreach (ref readonly var particle in particles)
        {
            // A 2 by 1 sprite at size 0.5 and 40 pixels per unit gives 40 by 20 pixels.
            var size = shape * (particle.Size * pixels);
            // Also drops zero and negative sizes.
            if (size.X < 0.1f || size.Y < 0.1f) continue;
            var centre = view.ToScreen(particle.Position);
            var tint = ColorConversion.ToRaylib(system.ColorOf(particle));
            // Counter-clockwise in the world is clockwise-negative on the y-down screen.
            _list.AddTexture(texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, -particle.Rotation, tint, opaquePart);
        }
    }

    /// <summary>
    /// Frees only the dot; sprite textures belong to the cache.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(_dot);
}
