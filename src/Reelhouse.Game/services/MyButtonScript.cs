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

    /// <summary>Extra reasons to ignore a press (an overlay such as a video or free-coins panel on screen).</summary>
    public static Func<bool>? IsBlocked { get => GameScope.Current.ButtonBlocker; set => GameScope.Current.ButtonBlocker = value; }

    protected override void OnPointerClick()
    {
        if (GameScope.Of(World).ButtonBlocker?.Invoke() == true) return;
        if (World.UI.HitTest(Input.PointerPosition) != null) return;
        if (scriptToCall == null) return;
        scriptToCall.Invoke(methodToInvoke, CallDelay);
    }
}
