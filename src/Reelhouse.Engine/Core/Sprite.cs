namespace Reelhouse.Engine;

/// <summary>
/// A picture by asset name (an SVG under assets/, without extension) and its size in world
/// units when drawn by a sprite renderer. The backend maps the name to a texture; the
/// headless host never loads it.
/// </summary>
public sealed record Sprite(string AssetName, float Width = 1f, float Height = 1f);
