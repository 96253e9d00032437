using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Plays a list of pictures on its object's renderer, one every <see cref="delay"/> seconds,
/// looping or, with <see cref="doOnce"/>, stopping on the last one; it can call methods on
/// another behaviour when a chosen frame comes up. A new animator stands still until
/// <see cref="stop"/> is cleared.
/// </summary>
public sealed class ImageAnimator : Behaviour
{
    /// <summary>How long after the chosen frame the named methods are called.</summary>
    public const float InvokeDelay = 0.1f;

    public List<Sprite> frames = new();
    public float delay;
    public bool doOnce;
    public bool invokeFunction;
    public int invokeAtFrame;
    public Behaviour? scriptToCall;
    public List<string> methodToInvoke = new();
    public bool stop = true;
    public int index;
    public float counter;

    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (doOnce && index + 1 == frames.Count) stop = true;
        if (stop) return;
        counter += Time.DeltaTime;
        if (!(counter > delay)) return;
        index++;
        counter = 0f;
        if (invokeFunction && index == invokeAtFrame && scriptToCall != null)
            foreach (var method in methodToInvoke) scriptToCall.Invoke(method, InvokeDelay);
        if (index == frames.Count) index = 0;
        if (_renderer != null && index < frames.Count) _renderer.Sprite = frames[index];
    }
}
