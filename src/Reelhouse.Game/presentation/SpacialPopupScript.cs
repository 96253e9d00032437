using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The special-win popup: a backdrop appears and the clean-sweep text slides in from the
/// right; after 3 s the backdrop fades, the text slides out to the left, and the popup is
/// gone at 5 s.
/// </summary>
public sealed class SpacialPopupScript : PopupScript
{
    public SceneObject? bg;
    public SceneObject? cleanSweepText;

    protected override void Awake() => OpenWithBackdrop(bg, cleanSweepText);

    public void ShowBG()
    {
        Show(bg);
        SetEasing();
    }

    public void ShowText()
    {
        Show(cleanSweepText);
        SetEasing();
        SlideInFrom(cleanSweepText, 10f, 1.0f);
    }

    public void DestroyPopup()
    {
        HideBG();
        HideText();
    }

    public void HideBG()
    {
        Show(bg);
        SetEasing();
        FadeOut(bg, 1.0f);
    }

    public void HideText()
    {
        Show(cleanSweepText);
        SetEasing();
        SlideOutBy(cleanSweepText, -10f, 1.0f);
        Destroy(SceneObject, 2.0f);
    }
}
