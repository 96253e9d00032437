/*
 * Holds an on/off state mirrored by the check mark's active state; clicks go through IsOn, which
 * notifies listeners, while SetIsOnWithoutNotify stays silent.
 */
namespace Reelhouse.Engine;

/// <summary>An on/off element: a click flips it, a change calls its listeners, the check mark shows the state.</summary>
public sealed class Toggle : Behaviour, IPointerTarget
{
    [NotCopied] private List<Action<bool>>? _listeners;
    private bool _isOn;

    public bool Interactable = true;
    public SceneObject? Checkmark;
    public bool IsInteractable => Interactable;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // The state is stored before the listeners run, so one that writes the same value back
            // ends here instead of recursing.
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            if (_listeners == null) return;
            foreach (var listener in _listeners.ToArray()) listener(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    public void AddListener(Action<bool> listener) => (_listeners ??= new()).Add(listener);

    /// <summary>
    /// Catches up when the state was set before Checkmark was assigned.
    /// </summary>
    protected override void Awake() => Checkmark?.SetActive(_isOn);

    void IPointerTarget.PointerDown() { }
    void IPointerTarget.PointerUp() { }
    void IPointerTarget.PointerClick() => IsOn = !IsOn;
}
