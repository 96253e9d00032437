namespace Reelhouse.Game;

/// <summary>Hands a value range's current value to the caller's callback at every step.</summary>
internal sealed class ValueRangeListener : ITweenListener
{
    private readonly KivTween.TweenProgress _progress;
    private readonly Action<float> _onUpdate;

    public ValueRangeListener(KivTween.TweenProgress progress, Action<float> onUpdate)
    {
        _progress = progress;
        _onUpdate = onUpdate;
    }

    public void Stepped() => _onUpdate(_progress.Value);

    public void Completed()
    {
    }
}
