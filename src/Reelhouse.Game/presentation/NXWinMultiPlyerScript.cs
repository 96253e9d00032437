using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>A multiplier popup (2X to 5X): the whole popup grows in, holds, shrinks away, and is gone at 2.7 s.</summary>
public sealed class NXWinMultiPlyerScript : PopupScript
{
    public SceneObject? multiPlyerGo;

    protected override void Awake()
    {
        PlaceAt(0.5f, -3f);
        Invoke(nameof(ShowText), 0.1f);
    }

    public void ShowText()
    {
        Show(multiPlyerGo);
        SetEasing();
        ScaleFromZero(SceneObject, 2.0f);
        Invoke(nameof(HideText), 2.0f);
    }

    public void HideText()
    {
        SetEasing();
        ScaleToZero(SceneObject, 0.5f);
        Destroy(SceneObject, 0.6f);
    }
}
