using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Flips a scene object's active state at every (⌈rate⌉ + 1)-th step of a blink tween and
/// leaves it active when the tween completes.
/// </summary>
internal sealed class BlinkAction : ITweenListener
{
    private readonly SceneObject _target;
    private readonly float _rate;
    private float _countdown;

    public BlinkAction(SceneObject target, float rate)
    {
        _target = target;
        _rate = Math.Clamp(rate, 1f, 10f);
        _countdown = _rate;
    }

    public void Stepped()
    {
        if (_countdown > 0f)
        {
            _countdown -= 1f;
            return;
        }
        _target.SetActive(!_target.ActiveInHierarchy);
        _countdown = _rate;
    }

    public void Completed() => _target.SetActive(true);
}
