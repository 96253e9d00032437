using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Makes a scene object with a box collider work as a button: a press released over it calls
/// a method by name on a behaviour 0.1 s later, unless the pointer is over the user interface.
/// </summary>
public sealed class MyButtonScript : Behaviour
{
    public const float CallDelay = 0.1f;

    public Behaviour? scriptToCall;
    public string methodToInvoke = "";

    /// <summary>
    /// One reason to ignore a press, for callers that set a single blocker: setting it replaces the
    /// one set before in <see cref="GameScope.ButtonBlockers"/> and leaves the others.
    /// </summary>
    public static Func<bool>? IsBlocked
    {
        get => GameScope.Current.SingleBlocker;
        set
        {
            var game = GameScope.Current;
            if (game.SingleBlocker != null) game.ButtonBlockers.Remove(game.SingleBlocker);
            game.SingleBlocker = value;
            if (value != null) game.ButtonBlockers.Add(value);
        }
    }

    protected override void OnPointerClick()
    {
        if (World.UI.HitTest(Input.PointerPosition) != null) return;
        Press();
    }

    /// <summary>
    /// What a click does, for a key bound to the button: refused, like a click, while the
    /// button is hidden or disabled or the screen holds presses back. Returns whether it called.
    /// </summary>
    public bool Press()
    {
        if (GameScope.Of(World).ButtonsBlocked() || scriptToCall == null || !SceneObject.ActiveInHierarchy) return false;
        if (GetComponent<BoxCollider>() is { Enabled: false }) return false;
        scriptToCall.Invoke(methodToInvoke, CallDelay);
        return true;
    }
}
