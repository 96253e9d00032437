namespace Reelhouse.Engine.Tweening;

/// <summary>Reads and writes the alpha of the components that carry a colour: user-interface graphics, sprites and world texts.</summary>
internal static class Tints
{
    public static bool TryGetAlpha(Component component, out float alpha)
    {
        switch (component)
        {
            case Graphic graphic: alpha = graphic.Color.A; return true;
            case SpriteRenderer sprite: alpha = sprite.Color.A; return true;
            case TextMesh text: alpha = text.Color.A; return true;
            default: alpha = 0f; return false;
        }
    }

    public static void SetAlpha(Component component, float alpha)
    {
        switch (component)
        {
            case Graphic graphic: graphic.Color = graphic.Color.WithAlpha(alpha); break;
            case SpriteRenderer sprite: sprite.Color = sprite.Color.WithAlpha(alpha); break;
            case TextMesh text: text.Color = text.Color.WithAlpha(alpha); break;
        }
    }
}
