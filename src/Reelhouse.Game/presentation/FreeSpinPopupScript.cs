using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The free-spins popup: a backdrop fades in and the text slides in from the left; after 3 s
/// the stars stop, the backdrop fades, the text slides out to the right, and the popup is
/// gone at 5 s.
/// </summary>
public sealed class FreeSpinPopupScript : PopupScript
{
    public SceneObject? bg;
    public SceneObject? freeSpinText;
    public ParticleSystem? starPfx;

    protected override void Awake() => OpenWithBackdrop(bg, freeSpinText);

    public void ShowBG()
    {
        Show(bg);
        SetEasing();
        FadeIn(bg, 1.0f);
    }

    public void ShowText()
    {
        Show(freeSpinText);
        SetEasing();
        SlideInFrom(freeSpinText, -10f, 2.0f);
    }

    public void DestroyPopup()
    {
        StopPfxEmission();
        HideBG();
        HideText();
    }

    public void StopPfxEmission() => StopParticles(starPfx);

    public void HideBG()
    {
        Show(bg);
        SetEasing();
        FadeOut(bg, 1.0f);
    }

    public void HideText()
    {
        Show(freeSpinText);
        SetEasing();
        SlideOutBy(freeSpinText, 10f, 2.0f);
        Destroy(SceneObject, 2.0f);
    }
}
