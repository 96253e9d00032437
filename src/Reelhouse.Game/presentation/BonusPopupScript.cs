using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The bonus popup: its sound plays, its backdrop fades in, and it is gone at 3 s.</summary>
public sealed class BonusPopupScript : PopupScript
{
    public SceneObject? bg;
    public ParticleSystem? starPfx;

    protected override void Awake()
    {
        PlayOwnSound();
        PlaceAt(0f, -3.5f);
        Hide(bg);
        Invoke(nameof(ShowBG), 0.1f);
        Destroy(SceneObject, 3.0f);
    }

    public void ShowBG()
    {
        Show(bg);
        FadeIn(bg, 1.0f);
    }
}
