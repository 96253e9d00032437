using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The jackpot popup: a backdrop fades in and the jackpot text grows in with a slight turn;
/// after 3 s the coins stop, the backdrop fades, the text shrinks, and the popup is gone at 4.1 s.
/// </summary>
public sealed class JackPotPopupScript : PopupScript
{
    private const float SmoothingTime = 1.0f;
    private static readonly Vector3 TextTurnTarget = new(0f, 0f, 270f);

    public SceneObject? bg;
    public SceneObject? jackPotText;
    public ParticleSystem? coinPfx;

    protected override void Awake() => OpenWithBackdrop(bg, jackPotText);

    public void ShowBG()
    {
        Show(bg);
        SetEasing();
        FadeIn(bg, 1.0f);
    }

    public void ShowText()
    {
        Show(jackPotText);
        SetEasing();
        ScaleFromZero(jackPotText, 1.0f);
        if (jackPotText == null) return;
        var angles = jackPotText.Transform.LocalEulerAngles;
        var dt = Time.DeltaTime;
        jackPotText.Transform.LocalEulerAngles = new Vector3(
            DampedAngleStep(angles.X, TextTurnTarget.X, dt),
            DampedAngleStep(angles.Y, TextTurnTarget.Y, dt),
            DampedAngleStep(angles.Z, TextTurnTarget.Z, dt));
    }

    public void DestroyPopup()
    {
        StopPfxEmission();
        HideBG();
        HideText();
    }

    public void StopPfxEmission() => StopParticles(coinPfx);

    public void HideBG()
    {
        Show(bg);
        SetEasing();
        FadeOut(bg, 1.0f);
    }

    public void HideText()
    {
        SetEasing();
        ScaleToZero(jackPotText, 1.0f);
        Destroy(SceneObject, 1.1f);
    }

    /// <summary>
    /// One frame of a critically damped approach, starting at rest, from <paramref name="current"/>
    /// towards <paramref name="target"/> degrees along the shorter way round.
    /// </summary>
    internal static float DampedAngleStep(float current, float target, float deltaTime)
    {
        var towards = current + ShortestTurn(current, target);
        var omega = 2f / SmoothingTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - towards;
        return towards + change * (1f + omega * deltaTime) * decay;
    }

    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f) turn -= 360f;
        if (turn < -180f) turn += 360f;
        return turn;
    }
}
