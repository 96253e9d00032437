/*
 * Turns a click on the Button beside it into a call by name: Start subscribes OnClick, which
 * passes the number to the named method on each Behaviour of the target that has one.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>A button that calls a method with one whole-number argument, found by name, on every behaviour of a target.</summary>
public sealed class ButtonMessage : Behaviour
{
    /// <summary>
    /// A null entry records that a type has no such method, so later clicks skip the reflection
    /// search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public SceneObject? target;
    public string message = "";
    public int no;

    protected override void Start() => GetComponent<Button>()?.AddListener(OnClick);

    public void OnClick()
    {
        if (target == null || target.IsDestroyed) return;
        var arguments = new object[] { no };
        // Loops over a copy, so a called method can add or remove components without upsetting the
        // loop.
        foreach (var component in target.Components.ToArray())
        {
            if (component is not Behaviour behaviour) continue;
            // Finds non-public methods too, but not private ones declared in a base class.
            Methods.GetOrAdd((behaviour.GetType(), message), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, new[] { typeof(int) }))
                ?.Invoke(behaviour, arguments);
        }
    }
}
