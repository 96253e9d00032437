using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Counts a number text from one value to another in steps of 0.08 s, then punches its scale.</summary>
public sealed class ScrollTextScript : Behaviour
{
    public const float StepSeconds = 0.08f;
    public const float StepsPerSecond = 12.5f;

    public float scrollStep;
    public float tempScore;
    public TextMesh? scoreText;
    public float _initialScore;
    public float _difference;
    public AudioSource? clickSound;

    public static void Scroll(TextMesh text, float initialScore, float finalScore, float duration, float initialDelay) =>
        Start(text, initialScore, finalScore, duration, initialDelay, null, assignAudio: false);

    public static void Scroll(TextMesh text, float initialScore, float finalScore, float duration, float initialDelay, AudioSource? audio) =>
        Start(text, initialScore, finalScore, duration, initialDelay, audio, assignAudio: true);

    /// <summary>
    /// Restarts the text's counter, adding one only when it has none: adding one on every
    /// call would leave an idle counter behind for each count started while another runs.
    /// </summary>
    private static void Start(TextMesh text, float initial, float final, float duration, float delay, AudioSource? audio, bool assignAudio)
    {
        var counter = text.SceneObject.GetComponent<ScrollTextScript>() ?? text.SceneObject.AddComponent<ScrollTextScript>();
        if (assignAudio) counter.AssignAudio(audio);
        counter.ScrollTo(text, initial, final, duration, delay);
    }

    public void AssignAudio(AudioSource? audio) => clickSound = audio;

    /// <summary>
    /// Starts (or restarts) the count. A restart begins afresh from the new initial value
    /// with one running step, so a count interrupted by another never runs twice as fast.
    /// </summary>
    public void ScrollTo(TextMesh text, float initialScore, float finalScore, float duration, float initialDelay)
    {
        CancelInvoke(nameof(Step));
        scoreText = text;
        _initialScore = initialScore;
        _difference = finalScore - initialScore;
        tempScore = 0f;
        // Quick spin counts in fewer steps, not shorter ones, so every count still ends on its value.
        scrollStep = _difference / Math.Max(1f, duration * PlaySettings.Pace(World) * StepsPerSecond);
        InvokeRepeating(nameof(Step), initialDelay, StepSeconds);
    }

    public void Step()
    {
        tempScore += scrollStep;
        clickSound?.Play();
        var finished = _difference > 0f ? tempScore >= _difference : tempScore <= _difference;
        if (finished)
        {
            tempScore = _difference;
            CancelInvoke(nameof(Step));
        }
        if (scoreText != null)
            scoreText.Text = CoinText.Of((long)(tempScore + _initialScore));
        if (!finished) return;
        if (scoreText != null) World.Tweens.PunchScale(scoreText.SceneObject, new Vector3(0.2f, 0.2f, 0.2f), 1f);
        World.Destroy(this);
    }
}
