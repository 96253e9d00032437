using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The keyboard's way round every screen (terms, lobby, menus, dialogs, bonus rounds, extra
/// games): Tab, Right and Down move a ring to the next control a click could reach, Left and Up
/// to the one before, in reading order; Enter or Space presses the ringed control as a click
/// would. With nothing ringed, Enter or Space presses the screen's default control (one marked
/// <see cref="DefaultKeyButton"/>), when one can be reached. The controls are the canvas's
/// buttons and toggles and the scene's tappable pictures (<see cref="MyButtonScript"/>). A
/// control counts as reachable only when a click on its centre would land on it, so nothing
/// under an open panel, or off the screen, is ever ringed. On the machine, with no panel open, the HUD's own keys
/// and ring stand in.
/// </summary>
public sealed class UiFocus : Behaviour
{
    /// <summary>How far the ring stands out round its control, in canvas units.</summary>
    public const float Margin = 6f;

    public Image? ring;

    [NotCopied] private SceneObject? _focused;
    [NotCopied] private long _tookFrame = -1;
    [NotCopied] private readonly List<SceneObject> _reachable = new();

    public static UiFocus? Of(World world) => GameScope.Of(world).Instances.Get<UiFocus>();

    /// <summary>Whether this frame's Enter or Space has already pressed something: the screen's own keys then stand aside.</summary>
    public static bool TookKeys(World world) => Of(world) is { } focus && focus._tookFrame == world.Time.FrameCount;

    /// <summary>The ringed control, while it is alive and shown.</summary>
    public SceneObject? Focused => _focused is { IsDestroyed: false, ActiveInHierarchy: true } ? _focused : null;

    protected override void Awake()
    {
        if (Of(World) == null) GameScope.Of(World).Instances.Set(this);
        ring?.SceneObject.SetActive(false);
        WantsLateUpdate = false;
    }

    protected override void OnDestroy()
    {
        if (Of(World) == this) GameScope.Of(World).Instances.Set<UiFocus>(null);
    }

    protected override void Update()
    {
        var input = Input;
        if (!input.AnyKeyDown) return;
        var onMachine = KeyboardControls.OnScreen(World);
        if (onMachine && GameScope.Of(World).TopDialog == null && !ModalLayer.AnyOpen(World)) return;
        // On the machine the arrows and Space keep their own meaning (pages, spin); a text field keeps its letters.
        var arrowsFree = !onMachine && World.UI.Focused == null;
        if (input.GetKeyDown(Key.Tab) || (arrowsFree && (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down)))) Move(1);
        else if (arrowsFree && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up))) Move(-1);
        else if (input.GetKeyDown(Key.Enter) || (arrowsFree && input.GetKeyDown(Key.Space))) PressFocusedOrDefault();
    }

    protected override void LateUpdate()
    {
        // The ring follows its control, and goes when the control can no longer be reached.
        if (Focused is { } focused && IsReachable(focused)) Place(focused);
        else Clear();
    }

    /// <summary>Moves the ring <paramref name="step"/> controls on in reading order, wrapping round; false when none is reachable.</summary>
    public bool Move(int step)
    {
        CollectReachable();
        if (_reachable.Count == 0) return false;
        var index = Focused is { } focused ? _reachable.IndexOf(focused) : -1;
        index = index < 0 ? (step > 0 ? 0 : _reachable.Count - 1) : (index + step + _reachable.Count) % _reachable.Count;
        _focused = _reachable[index];
        WantsLateUpdate = true;
        Place(_focused);
        return true;
    }

    /// <summary>Presses the ringed control, or else the screen's default; false when there is neither.</summary>
    public bool PressFocusedOrDefault()
    {
        var target = Focused is { } focused && IsReachable(focused) ? focused : ReachableDefault();
        if (target == null || !Press(target)) return false;
        _tookFrame = World.Time.FrameCount;
        return true;
    }

    /// <summary>The reachable controls in reading order: top row first, left to right.</summary>
    public IReadOnlyList<SceneObject> Reachable()
    {
        CollectReachable();
        return _reachable;
    }

    private void Clear()
    {
        _focused = null;
        ring?.SceneObject.SetActive(false);
        WantsLateUpdate = false;
    }

    private SceneObject? ReachableDefault()
    {
        CollectReachable();
        foreach (var control in _reachable)
            if (control.GetComponent<DefaultKeyButton>() != null) return control;
        return null;
    }

    private static bool Press(SceneObject control)
    {
        if (control.GetComponent<MyButtonScript>() is { } picture) return picture.Press();
        if (CanvasTarget(control) is not { IsInteractable: true } target) return false;
        target.PointerClick();
        return true;
    }

    private static IPointerTarget? CanvasTarget(SceneObject control) =>
        (IPointerTarget?)control.GetComponent<Button>() ?? control.GetComponent<Toggle>();

    private void CollectReachable()
    {
        _reachable.Clear();
        foreach (var canvas in World.UI.Canvases) CollectCanvas(canvas.SceneObject);
        foreach (var picture in World.FindObjectsOfType<MyButtonScript>())
            if (IsReachable(picture.SceneObject)) _reachable.Add(picture.SceneObject);
        _reachable.Sort((a, b) =>
        {
            var (ca, cb) = (Centre(a), Centre(b));
            // Controls within a few units of the same height share a row.
            if (MathF.Abs(ca.Y - cb.Y) > 12f) return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        });
    }

    private void CollectCanvas(SceneObject node)
    {
        if (!node.ActiveInHierarchy) return;
        if (CanvasTarget(node) != null && node.GetComponent<Graphic>() != null && IsReachable(node)) _reachable.Add(node);
        foreach (var child in node.Transform.Children) CollectCanvas(child.SceneObject);
    }

    /// <summary>Whether a click on the control's centre would land on it: the canvas first, then the scene's volumes, as the pointer goes.</summary>
    private bool IsReachable(SceneObject control)
    {
        if (!control.ActiveInHierarchy) return false;
        var centre = Centre(control);
        // Off the screen (the lobby's other page) is out of reach.
        if (MathF.Abs(centre.X) > Canvas.Width / 2 || MathF.Abs(centre.Y) > Canvas.Height / 2) return false;
        var hit = World.UI.HitTest(centre);
        if (control.GetComponent<MyButtonScript>() is { } picture)
            return hit == null && picture.GetComponent<BoxCollider>() is { Enabled: true } collider && World.Physics.Raycast(centre) == collider;
        if (CanvasTarget(control) is not { IsInteractable: true }) return false;
        for (var node = hit?.Transform; node != null; node = node.Parent)
            if (node.SceneObject == control) return true;
        return false;
    }

    private Vector2 Centre(SceneObject control)
    {
        var (min, max) = Corners(control);
        return (min + max) / 2f;
    }

    /// <summary>The control's rectangle in canvas units.</summary>
    private (Vector2 Min, Vector2 Max) Corners(SceneObject control)
    {
        if (control.GetComponent<BoxCollider>() is { } collider && control.GetComponent<Graphic>() == null)
        {
            foreach (var camera in World.UI.Cameras)
            {
                if (!camera.Sees(control)) continue;
                var (low, high) = collider.WorldBounds;
                var a = camera.WorldToCanvas(low);
                var b = camera.WorldToCanvas(high);
                return (Vector2.Min(a, b), Vector2.Max(a, b));
            }
            return (Vector2.Zero, Vector2.Zero);
        }
        var graphic = control.GetComponent<Graphic>();
        if (graphic == null) return (Vector2.Zero, Vector2.Zero);
        var matrix = graphic.CanvasMatrix;
        var (min, max) = graphic.LocalRect;
        var c = Vector2.Transform(min, matrix);
        var d = Vector2.Transform(max, matrix);
        return (Vector2.Min(c, d), Vector2.Max(c, d));
    }

    private void Place(SceneObject control)
    {
        if (ring == null) return;
        var (min, max) = Corners(control);
        var centre = new Vector3((min + max) / 2f, 0f);
        var size = max - min + new Vector2(2 * Margin, 2 * Margin);
        if (ring.Transform.LocalPosition != centre) ring.Transform.LocalPosition = centre;
        if (ring.Transform.Size != size) ring.Transform.Size = size;
        if (!ring.SceneObject.ActiveSelf) ring.SceneObject.SetActive(true);
    }
}
