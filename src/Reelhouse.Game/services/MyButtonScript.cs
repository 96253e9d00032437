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
        if (GameScope.Of(World).ButtonsBlocked()) return;
        if (World.UI.HitTest(Input.PointerPosition) != null) return;
        if (scriptToCall == null) return;
        scriptToCall.Invoke(methodToInvoke, CallDelay);
    }
}
