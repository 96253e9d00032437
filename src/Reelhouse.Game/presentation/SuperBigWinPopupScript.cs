using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The super-big-win popup: a backdrop fades in behind a mega-win text that grows and turns
/// into place; after 3 s the particles stop, the text shrinks and the backdrop fades, and
/// the popup is gone at 4.1 s.
/// </summary>
public sealed class SuperBigWinPopupScript : PopupScript
{
    public SceneObject? bg;
    public SceneObject? megaWinText;
    public ParticleSystem? coinPfx;
    public ParticleSystem? starPfx;

    protected override void Awake() => OpenWithBackdrop(bg, megaWinText);

    public void ShowBG()
    {
        Show(bg);
        FadeIn(bg, 1.0f);
    }

    public void ShowText()
    {
        Show(megaWinText);
        SetEasing();
        ScaleFromZero(megaWinText, 1.0f);
        if (megaWinText != null) Tweens.RotateFrom(megaWinText, new Vector3(0f, 0f, 90f), 1.0f);
    }

    public void DestroyPopup()
    {
        StopPfxEmission();
        HideText();
        HideBG();
    }

    public void StopPfxEmission() => StopParticles(starPfx, coinPfx);

    public void HideText()
    {
        SetEasing();
        ScaleToZero(megaWinText, 1.0f);
        Destroy(SceneObject, 1.1f);
    }

    public void HideBG()
    {
        Show(bg);
        SetEasing();
        FadeOut(bg, 1.2f);
    }
}
