using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Tweens of a scene object's placement (move, scale, rotate), a user-interface rectangle's
/// size, an image's colour, and blinks. Each reads the object's current state, may first jump
/// it to a start state, and builds an ordinary <see cref="KivTween"/>, so every option entry
/// ("ease", "delay", "repeat", "repeatDelay", "yoyo") can be passed and every tween rule
/// applies: a new move of an object supersedes its running move, a scale its scale, and so on.
/// </summary>
public static class KivTweenShortcuts
{
    private const string ParentProperty = "parentProperty";
    private const string LocalPosition = "localPosition";

    /// <summary>Moves to the entries' "x:", "y:", "z:" goals, in local coordinates unless a "parentProperty:" entry says otherwise.</summary>
    public static KivTween MoveTo(this SceneObject? target, float duration, params IList<string> properties)
    {
        var entries = new List<string>(properties.Count + 1);
        entries.AddRange(properties);
        if (!ShortcutEntries.AnyContains(entries, ParentProperty)) entries.Add(ParentProperty + ":" + LocalPosition);
        return KivTween.To(target?.Transform, duration, entries);
    }

    public static KivTween MoveTo(this SceneObject? target, float duration, Vector3 destination, params IList<string> properties) =>
        target.MoveTo(duration, ShortcutEntries.Join(properties, ShortcutEntries.Vector(destination)));

    /// <summary>Moves by the entries' "x:", "y:", "z:" offsets; those entries are rewritten, in the caller's list, to the goals.</summary>
    public static KivTween MoveBy(this SceneObject? target, float duration, params IList<string> properties)
    {
        if (target != null)
        {
            var position = target.Transform.LocalPosition;
            for (var i = 0; i < properties.Count; i++)
            {
                var entry = properties[i];
                OptionText.Cut(entry, out var key, out var value);
                var axis = ShortcutEntries.AxisOf(key);
                if (axis >= 0) properties[i] = ShortcutEntries.Axis(axis, position[axis] + OptionText.ReadFloatIgnoringF(value, entry));
            }
        }
        return target.MoveTo(duration, properties);
    }

    public static KivTween MoveBy(this SceneObject? target, float duration, Vector3 offset) =>
        target.MoveBy(duration, ShortcutEntries.Vector(offset));

    /// <summary>
    /// Jumps to the entries' "x:", "y:", "z:" values and moves back to where the object is now;
    /// the other entries keep only the options. A "parentProperty:position" entry works in world coordinates.
    /// </summary>
    public static KivTween MoveFrom(this SceneObject? target, float duration, params IList<string> properties)
    {
        if (target == null) return KivTween.To(null, duration, properties);
        var transform = target.Transform;
        var member = OptionText.ValueOf(properties, ParentProperty);
        var reference = member == "position" ? transform.Position : transform.LocalPosition;
        var start = reference;
        var entries = new List<string>(properties.Count + 3);
        for (var axis = 0; axis < 3; axis++)
        {
            var first = FirstAxisEntry(properties, axis);
            if (first == null) continue;
            entries.Add(ShortcutEntries.Axis(axis, reference[axis]));
            OptionText.Cut(first, out _, out var value);
            start[axis] = OptionText.ReadFloatIgnoringF(value, first);
        }
        for (var i = 0; i < properties.Count; i++)
        {
            OptionText.Cut(properties[i], out var key, out _);
            if (ShortcutEntries.IsOptionKey(key)) entries.Add(properties[i]);
        }
        if ((member ?? LocalPosition) == LocalPosition) transform.LocalPosition = start;
        else transform.Position = start;
        return target.MoveTo(duration, entries);
    }

    public static KivTween MoveFrom(this SceneObject? target, float duration, Vector3 start, params IList<string> properties) =>
        target.MoveFrom(duration, ShortcutEntries.Join(ShortcutEntries.Vector(start), properties));

    public static KivTween ScaleTo(this SceneObject? target, float duration, Vector3 scale, params IList<string> properties)
    {
        var entries = ShortcutEntries.Vector(scale);
        entries.Add(ParentProperty + ":localScale");
        entries.AddRange(properties);
        return KivTween.To(target?.Transform, duration, entries);
    }

    public static KivTween ScaleTo(this SceneObject? target, float duration, float scale, params IList<string> properties) =>
        target.ScaleTo(duration, new Vector3(scale), properties);

    /// <summary>Scales to the entries' "x:", "y:", "z:" values; the axes without an entry keep their current scale.</summary>
    public static KivTween ScaleTo(this SceneObject? target, float duration, params IList<string> properties)
    {
        var scale = target?.Transform.LocalScale ?? Vector3.One;
        var options = new List<string>(properties.Count);
        for (var i = 0; i < properties.Count; i++)
        {
            var entry = properties[i];
            OptionText.Cut(entry, out var key, out var value);
            if (ShortcutEntries.IsOptionKey(key)) options.Add(entry);
            else if (ShortcutEntries.AxisOf(key) is var axis and >= 0) scale[axis] = OptionText.ReadFloatIgnoringF(value, entry);
        }
        return target.ScaleTo(duration, scale, options);
    }

    /// <summary>Jumps to the scale (<paramref name="scale"/> on all axes) and scales back to the current one.</summary>
    public static KivTween ScaleFrom(this SceneObject? target, float duration, float scale, params IList<string> properties)
    {
        if (target == null) return KivTween.To(null, duration, properties);
        var current = target.Transform.LocalScale;
        target.Transform.LocalScale = new Vector3(scale);
        return target.ScaleTo(duration, current, properties);
    }

    /// <summary>Jumps to <paramref name="start"/> on all axes and scales to <paramref name="end"/>; either defaults to the current x scale.</summary>
    public static KivTween ScaleFromTo(this SceneObject? target, float duration, float? start = null, float? end = null,
        params IList<string> properties)
    {
        if (target == null) return KivTween.To(null, duration, properties);
        var current = target.Transform.LocalScale.X;
        target.Transform.LocalScale = new Vector3(start ?? current);
        return target.ScaleTo(duration, end ?? current, properties);
    }

    /// <summary>Rotates to the entries' "x:", "y:", "z:" angles in degrees; the linear ease turns the shorter way.</summary>
    public static KivTween RotateTo(this SceneObject? target, float duration, params IList<string> properties)
    {
        var entries = new List<string>(properties.Count + 1) { ParentProperty + ":localEulerAngles" };
        entries.AddRange(properties);
        return KivTween.To(target?.Transform, duration, entries);
    }

    /// <summary>Jumps to the entries' angles and rotates back; those entries are rewritten, in the caller's list, to the current angles.</summary>
    public static KivTween RotateFrom(this SceneObject? target, float duration, params IList<string> properties)
    {
        if (target == null) return KivTween.To(null, duration, properties);
        var current = target.Transform.LocalEulerAngles;
        var start = current;
        for (var i = 0; i < properties.Count; i++)
        {
            var entry = properties[i];
            OptionText.Cut(entry, out var key, out var value);
            var axis = ShortcutEntries.AxisOf(key);
            if (axis < 0) continue;
            start[axis] = OptionText.ReadFloatIgnoringF(value, entry);
            properties[i] = ShortcutEntries.Axis(axis, current[axis]);
        }
        target.Transform.LocalEulerAngles = start;
        return target.RotateTo(duration, properties);
    }

    /// <summary>Resizes a user-interface element's rectangle to the entries' "x:" (width) and "y:" (height); an object outside a canvas has none to resize.</summary>
    public static KivTween ResizeUI(this SceneObject? target, float duration, params IList<string> properties)
    {
        var entries = new List<string>(properties.Count + 1);
        entries.AddRange(properties);
        entries.Add(ParentProperty + ":sizeDelta");
        return KivTween.To(UserInterfaceRectangle(target), duration, entries);
    }

    /// <summary>Fades the colour's alpha of an image, or of any component with a colour.</summary>
    public static KivTween AlphaTo(this Component? image, float duration, float alpha, params IList<string> properties) =>
        FadeAlpha(ImageLookup.Resolve(image), duration, alpha, properties);

    /// <summary>Fades the alpha of the object's image component.</summary>
    public static KivTween AlphaTo(this SceneObject? image, float duration, float alpha, params IList<string> properties) =>
        FadeAlpha(ImageLookup.Resolve(image), duration, alpha, properties);

    public static KivTween AlphaFromTo(this Component? image, float duration, float initialAlpha, float targetAlpha,
        params IList<string> properties) =>
        FadeAlphaFrom(ImageLookup.Resolve(image), duration, initialAlpha, targetAlpha, properties);

    public static KivTween AlphaFromTo(this SceneObject? image, float duration, float initialAlpha, float targetAlpha,
        params IList<string> properties) =>
        FadeAlphaFrom(ImageLookup.Resolve(image), duration, initialAlpha, targetAlpha, properties);

    /// <summary>Changes all four channels of the component's colour.</summary>
    public static KivTween ColorTo(this Component? image, Color colour, float duration, params IList<string> properties)
    {
        var entries = new List<string>(properties.Count + 5);
        entries.AddRange(properties);
        entries.Add("r:" + OptionText.Format(colour.R));
        entries.Add("g:" + OptionText.Format(colour.G));
        entries.Add("b:" + OptionText.Format(colour.B));
        entries.Add("a:" + OptionText.Format(colour.A));
        entries.Add(ParentProperty + ":" + ImageLookup.ColorMember);
        return KivTween.To(image, duration, entries);
    }

    /// <summary>
    /// Flips the object's active state at every (⌈rate⌉ + 1)-th frame for <paramref name="duration"/>
    /// seconds, the rate clamped to 1..10, and leaves it active at the end.
    /// </summary>
    public static KivTween Blink(this SceneObject? target, float duration, float blinkRate)
    {
        if (target == null) return KivTween.To(null, duration);
        var tween = KivTween.Counter(0f, 100f, duration);
        tween.Listen(new BlinkAction(target, blinkRate));
        tween.WatchObject(target);
        return tween;
    }

    private static KivTween FadeAlpha(object? image, float duration, float alpha, IList<string> properties)
    {
        var entries = new List<string>(properties.Count + 2);
        entries.AddRange(properties);
        entries.Add("a:" + OptionText.Format(alpha));
        entries.Add(ParentProperty + ":" + ImageLookup.ColorMember);
        return KivTween.To(image, duration, entries);
    }

    private static KivTween FadeAlphaFrom(object? image, float duration, float initialAlpha, float targetAlpha, IList<string> properties)
    {
        var colour = image == null ? null : RecordMembers.Find(image.GetType(), ImageLookup.ColorMember);
        if (colour?.ReadCopy(image!) is ColorRecord copy)
        {
            copy.a = initialAlpha;
            colour.WriteBack(image!, copy);
        }
        return FadeAlpha(image, duration, targetAlpha, properties);
    }

    private static string? FirstAxisEntry(IList<string> properties, int axis)
    {
        for (var i = 0; i < properties.Count; i++)
        {
            OptionText.Cut(properties[i], out var key, out _);
            if (ShortcutEntries.AxisOf(key) == axis) return properties[i];
        }
        return null;
    }

    /// <summary>The object's placement when it is a user-interface element, that is, on or under a canvas.</summary>
    private static Transform? UserInterfaceRectangle(SceneObject? target)
    {
        for (var node = target?.Transform; node != null; node = node.Parent)
            if (node.SceneObject.GetComponent<Canvas>() != null) return target!.Transform;
        return null;
    }
}
