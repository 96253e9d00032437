/*
 * Keeps what was pressed between a press and its release, which may be frames apart, and sends the
 * callbacks from there. Dispatch replays the frame's edges in order and then hands typing to the
 * focused field. A user-interface hit keeps the press from reaching volumes, even when no target
 * is found for it.
 */
namespace Reelhouse.Engine;

/// <summary>
/// Turns the frame's pointer edges into presses and clicks: user-interface elements first,
/// then volumes seen through the cameras. A click is a release over what was pressed, even
/// when both arrived within one frame.
/// Typed text goes to the focused input field.
/// </summary>
public sealed class PointerRouter
{
    private readonly World _world;
    private IPointerTarget? _pressedTarget;
    private BoxCollider? _pressedCollider;

    internal PointerRouter(World world) => _world = world;

    internal void Dispatch()
    {
        var input = _world.Input;
        if (input is { PointerPressedThisFrame: true, PointerReleasedThisFrame: true }) ReplayBothEdges(input);
        else if (input.PointerPressedThisFrame) Press();
        else if (input.PointerReleasedThisFrame) Release();
        // Runs after the edges, so a press that changes the focus decides where this frame's text
        // goes.
        _world.UI.Focused?.ReceiveTyping(input);
    }

    // Presses and releases alternate, so the state before and after the frame gives their order.
    private void ReplayBothEdges(InputState input)
    {
        // Held before and after with both edges means release, then press; held before but not
        // after adds a second release.
        if (input.PointerHeldAtFrameStart)
        {
            Release();
            Press();
            if (!input.PointerHeld) Release();
        }
        else
        {
            Press();
            Release();
            if (input.PointerHeld) Press();
        }
    }

    private void Press()
    {
        var point = _world.Input.PointerPosition;
        var hit = _world.UI.HitTest(point);
        if (hit != null)
        {
            _pressedTarget = TargetOf(hit.SceneObject);
            var field = _pressedTarget as InputField;
            // Pressing the field that already has the focus keeps it; pressing a target that is no
            // input field gives null here and blurs.
            if (_world.UI.Focused != field) _world.UI.Focused?.Blur();
            _pressedTarget?.PointerDown();
            return;
        }
        _world.UI.Focused?.Blur();
        _pressedCollider = _world.Physics.Raycast(point);
        if (_pressedCollider != null) Send(_pressedCollider, static b => b.RunOnPointerDown());
    }

    private void Release()
    {
        var point = _world.Input.PointerPosition;
        if (_pressedTarget != null)
        {
            var target = _pressedTarget;
            // Forgotten before the callbacks run, so this press cannot be released twice.
            _pressedTarget = null;
            target.PointerUp();
            var hit = _world.UI.HitTest(point);
            // Compares resolved targets, not raw hits: pressing one child of a button and
            // releasing over another still clicks.
            if (hit != null && TargetOf(hit.SceneObject) == target && target.IsInteractable) target.PointerClick();
        }
        if (_pressedCollider != null)
        {
            var collider = _pressedCollider;
            _pressedCollider = null;
            if (collider.IsDestroyed) return;
            Send(collider, static b => b.RunOnPointerUp());
            // Tested after the pointer-up callback, so its changes count; an element now covering
            // the point prevents the click.
            if (_world.UI.HitTest(point) == null && _world.Physics.Raycast(point) == collider)
                Send(collider, static b => b.RunOnPointerClick());
        }
    }

    /// <summary>
    /// Climbs from the hit object to the nearest ancestor with an active, enabled target; null if
    /// there is none.
    /// </summary>
    private static IPointerTarget? TargetOf(SceneObject hit)
    {
        for (var node = hit.Transform; node != null; node = node.Parent)
            foreach (var component in node.SceneObject.Components)
                if (component is IPointerTarget target and Behaviour { IsActiveAndEnabled: true })
                    return target;
        return null;
    }

    private void Send(BoxCollider collider, Action<Behaviour> call)
    {
        var components = collider.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsEnabledAndActive: true } behaviour) _world.Guard(behaviour, call);
    }
}
