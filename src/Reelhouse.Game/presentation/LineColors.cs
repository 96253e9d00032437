using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The colour of each payline, by its 0-based number; tints line drawings and highlight boxes.</summary>
public sealed class LineColors : Behaviour
{
    public static LineColors? instance { get => GameScope.Current.Instances.Get<LineColors>(); set => GameScope.Current.Instances.Set(value); }

    public Color[] lineColors = Array.Empty<Color>();

    protected override void Awake() => instance = this;

    public Color ColorOf(int lineNumberIndex) =>
        lineNumberIndex >= 0 && lineNumberIndex < lineColors.Length ? lineColors[lineNumberIndex] : Color.White;
}
