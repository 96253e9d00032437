using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>The colours a theme paints its screen with, read from the "palette" object of its file.</summary>
public sealed record ThemePalette(
    Color Background,
    Color BackgroundAccent,
    Color Frame,
    Color FrameAccent,
    Color ReelBackground,
    Color HudPanel,
    Color HudAccent,
    Color Text,
    Color Highlight);
