/*
 * Keeps click callbacks and a pressed flag; pointer events arrive through IPointerTarget, and code
 * can run the same callbacks by calling Click.
 */
namespace Reelhouse.Engine;

/// <summary>A pressable user-interface element; a click calls its listeners.</summary>
public sealed class Button : Behaviour, IPointerTarget
{
    [NotCopied] private List<Action>? _listeners;

    public bool Interactable = true;
    public bool IsPressed { get; private set; }
    public bool IsInteractable => Interactable;

    public void AddListener(Action listener) => (_listeners ??= new()).Add(listener);
    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        if (_listeners == null) return;
        // Iterates over a copy, so a listener may add or clear listeners; such changes count from
        // the next click.
        foreach (var listener in _listeners.ToArray()) listener();
    }

    void IPointerTarget.PointerDown() => IsPressed = Interactable;
    void IPointerTarget.PointerUp() => IsPressed = false;
    void IPointerTarget.PointerClick() => Click();
}
