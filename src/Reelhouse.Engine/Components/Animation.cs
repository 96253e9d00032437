/*
 * Samples keyframe tracks over time and writes the values into the transforms and colours of scene
 * objects. CrossFade selects a clip and remembers the outgoing one, Update advances both clip
 * times and the fade, and Apply samples, blends and writes; Play is a fade of zero length. The
 * previous clip is set only while a fade of positive length runs, which keeps the division by the
 * fade length valid. Sampling scans keys forwards, so a track's keys must be in ascending time
 * order.
 */
namespace Reelhouse.Engine;

public enum AnimatedProperty { PositionX, PositionY, PositionZ, ScaleX, ScaleY, ScaleZ, RotationX, RotationY, RotationZ, Alpha }

public readonly record struct Keyframe(float Time, float Value);

/// <summary>One animated value of one object (found by its path below the animated object; "" is the object itself).</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Keyframe[] Keys)
{
    /// <summary>
    /// Holds the first value before the first key and the last value after the last one. Between
    /// keys (0, 10) and (2, 20), time 0.5 gives 12.5.
    /// </summary>
    public float Sample(float time)
    {
        if (Keys.Length == 0) return 0f;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            // Stops at the first key not yet passed. Where two keys share a time, that exact time
            // yields the earlier key's value and anything later starts from the second, which
            // makes a jump.
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
        }
        return Keys[^1].Value;
    }
}

/// <summary>A named animation: tracks sampled by linear interpolation between their keys.</summary>
public sealed record AnimationClip(string Name, float Length, bool Loop, AnimationTrack[] Tracks);

/// <summary>Plays named clips on an object and its children; a cross-fade blends from the clip playing to the next.</summary>
public sealed class Animation : Behaviour
{
    /// <summary>
    /// Keeps each track's first lookup, a null result included, so the children are searched once
    /// per track.
    /// </summary>
    [NotCopied] private Dictionary<AnimationTrack, SceneObject?>? _targets;
    private AnimationClip? _current;
    private AnimationClip? _previous;
    private float _currentTime;
    private float _previousTime;
    private float _fadeLength;
    private float _fadeElapsed;

    public List<AnimationClip> Clips = new();
    public string? PlayAutomatically;

    /// <summary>
    /// A looping clip counts as playing until it is stopped or replaced, any other only until its
    /// length is reached.
    /// </summary>
    public bool IsPlayingAny => _current != null && (_current.Loop || _currentTime < _current.Length);
    public bool IsPlaying(string name) => IsPlayingAny && _current!.Name == name;

    public bool Play(string name) => CrossFade(name, 0f);

    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var clip = Clips.Find(c => c.Name == name);
        // An unknown name leaves the clip now playing untouched.
        if (clip == null)
        {
            Log.Info("Animation clip not found:", name, "on", SceneObject.Name);
            return false;
        }
        // The outgoing clip and its time are saved before they are overwritten below. A clip that
        // has run out is not blended from, and a fade begun during another drops the older clip.
        _previous = fadeLength > 0f && IsPlayingAny ? _current : null;
        _previousTime = _currentTime;
        _current = clip;
        _currentTime = 0f;
        _fadeLength = fadeLength;
        _fadeElapsed = 0f;
        // Writes the new clip's opening values at once instead of waiting for the next Update.
        Apply();
        return true;
    }

    /// <summary>
    /// Objects keep the values last written to them.
    /// </summary>
    public void Stop()
    {
        _current = null;
        _previous = null;
    }

    protected override void Start()
    {
        if (PlayAutomatically != null) Play(PlayAutomatically);
    }

    protected override void Update()
    {
        if (_current == null) return;
        var delta = Time.DeltaTime;
        _currentTime += delta;
        _previousTime += delta;
        _fadeElapsed += delta;
        // Dropped before Apply, so the frame that completes the fade uses the new clip alone.
        if (_previous != null && _fadeElapsed >= _fadeLength) _previous = null;
        Apply();
    }

    private void Apply()
    {
        if (_current == null) return;
        // With a fade of 0.3 s and 0.1 s elapsed the weight is a third, so an old value of 0 and a
        // new value of 9 give 3.
        var weight = _previous == null ? 1f : Math.Clamp(_fadeElapsed / _fadeLength, 0f, 1f);
        // Only the current clip's tracks are written: one it lacks stops moving when the fade
        // begins, and one the previous clip lacks takes its new value unblended.
        foreach (var track in _current.Tracks)
        {
            var value = track.Sample(ClipTime(_current, _currentTime));
            var blendFrom = weight < 1f ? FindTrack(_previous!, track) : null;
            if (blendFrom != null) value = blendFrom.Sample(ClipTime(_previous!, _previousTime)) * (1f - weight) + value * weight;
            var target = TargetOf(track);
            if (target != null) Write(target, track.Property, value);
        }
    }

    /// <summary>
    /// Looping over 2 s, time 5 becomes 1. Other clips stay at their length, so their final pose is
    /// written again on each Update until stopped or replaced. The length test keeps a zero-length
    /// loop away from the remainder, which would be NaN.
    /// </summary>
    private static float ClipTime(AnimationClip clip, float time) =>
        clip.Loop && clip.Length > 0f ? time % clip.Length : Math.Min(time, clip.Length);

    private static AnimationTrack? FindTrack(AnimationClip clip, AnimationTrack like)
    {
        foreach (var track in clip.Tracks)
            if (track.Path == like.Path && track.Property == like.Property) return track;
        return null;
    }

    private SceneObject? TargetOf(AnimationTrack track)
    {
        _targets ??= new Dictionary<AnimationTrack, SceneObject?>();
        if (!_targets.TryGetValue(track, out var target))
            _targets[track] = target = track.Path.Length == 0 ? SceneObject : SceneObject.FindChild(track.Path);
        return target;
    }

    /// <summary>
    /// Replaces one component and reads the others back from the target, so separate tracks can
    /// drive X and Y of the same object.
    /// </summary>
    private static void Write(SceneObject target, AnimatedProperty property, float value)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case AnimatedProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = value }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            case AnimatedProperty.ScaleZ: t.LocalScale = t.LocalScale with { Z = value }; break;
            case AnimatedProperty.RotationX: t.LocalEulerAngles = t.LocalEulerAngles with { X = value }; break;
            case AnimatedProperty.RotationY: t.LocalEulerAngles = t.LocalEulerAngles with { Y = value }; break;
            case AnimatedProperty.RotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = value }; break;
            case AnimatedProperty.Alpha: SetAlpha(target, value); break;
        }
    }

    private static void SetAlpha(SceneObject target, float alpha)
    {
        if (target.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(alpha);
        if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(alpha);
        if (target.GetComponent<TextMesh>() is { } text) text.Color = text.Color.WithAlpha(alpha);
    }
}
