using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The big-win popup: its text pops in and counts the spin's win up from nothing, two stars
/// follow, then the popup shrinks away, its particles stop, and it is gone 5 s after it appeared.
/// </summary>
public sealed class BigWinPopupScript : PopupScript
{
    public SceneObject? bigWinText;
    public SceneObject? starLeft;
    public SceneObject? starRight;
    public ParticleSystem? coinPfx;
    public ParticleSystem? starPfx;
    public TextMesh? amountText;

    /// <summary>How long the win counts up, inside the text's time on screen.</summary>
    public const float CountSeconds = 1.6f;

    [NotCopied] private FigureText? _figure;

    protected override void Awake()
    {
        PlaceAt(0f, -3.5f);
        Hide(bigWinText);
        Hide(starLeft);
        Hide(starRight);
        Invoke(nameof(ShowText), 0.1f);
        Invoke(nameof(ShowStar), 1.2f);
        Invoke(nameof(DestroyPopup), 3.0f);
        Invoke(nameof(HideStar), 3.0f);
        PlayOwnSound();
    }

    public void ShowText()
    {
        Show(bigWinText);
        SetEasing();
        ScaleFromZero(bigWinText, 0.2f);
        CountUp(SlotManager.instance?.currentSpinWinningAmount ?? 0);
    }

    private void CountUp(int win)
    {
        if (amountText == null || win <= 0) return;
        _figure ??= new FigureText();
        amountText.Text = _figure.Write(0);
        var count = KivTween.ValueRange(0, win, CountSeconds * PlaySettings.Pace(World), value => amountText.Text = _figure.Write((int)value));
        // The count runs in floats: it ends on the exact win.
        count.OnComplete = () => amountText.Text = _figure.Write(win);
    }

    public void ShowStar()
    {
        Show(starLeft);
        Show(starRight);
        SetEasing();
        ScaleFromZero(starLeft, 0.2f);
        ScaleFromZero(starRight, 0.2f);
    }

    public void DestroyPopup() => HideText();

    public void HideText()
    {
        Show(bigWinText);
        ScaleToZero(SceneObject, 1.0f);
        Invoke(nameof(StopPfxEmission), 0.8f);
    }

    public void HideStar()
    {
        ScaleFromZero(starLeft, 1.0f);
        ScaleFromZero(starRight, 1.0f);
        Destroy(SceneObject, 2.0f);
    }

    public void StopPfxEmission() => StopParticles(starPfx, coinPfx);
}
