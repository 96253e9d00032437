using System.Numerics;

namespace Reelhouse.Engine.Tweening;

/// <summary>
/// Display-object tweens of one world, advanced once per frame after routines. Each call
/// starts one tween on one object; starting a tween replaces, at once, any tween of the same
/// <see cref="TweenKind"/> on that object, and the new one starts from the current value
/// (a replaced punch first puts the scale back where it started, so punches do not drift).
/// A To or By tween reads its start value when its delay is over; a From tween jumps to the
/// given value at once and returns to the value the object had when the call was made.
/// Every tween without a loop ends exactly on its end value. A tween whose object is
/// destroyed is dropped without a call to its completion action.
/// </summary>
public sealed class DisplayTweens
{
    private static readonly TweenSettings NoSettings = new();
    private readonly List<Tween> _tweens = new();

    /// <summary>The ease of every tween created without one of its own; starts as <see cref="Ease.QuadOut"/>.</summary>
    public Ease DefaultEase { get; set; } = Ease.QuadOut;

    /// <summary>The number of tweens running or waiting out their delay.</summary>
    public int Count { get; private set; }

    /// <summary>Moves the world position, or the local position with <see cref="TweenSettings.IsLocal"/>, to <paramref name="to"/>.</summary>
    public void MoveTo(SceneObject target, Vector3 to, float time, TweenSettings? settings = null) =>
        StartVector(target, TweenKind.Move, TweenMode.To, to, time, settings);

    /// <summary>Jumps to <paramref name="from"/> (world, or local with <see cref="TweenSettings.IsLocal"/>) and moves back to the current position.</summary>
    public void MoveFrom(SceneObject target, Vector3 from, float time, TweenSettings? settings = null) =>
        StartVector(target, TweenKind.Move, TweenMode.From, from, time, settings);

    /// <summary>Moves by <paramref name="amount"/> in world space, or in the parent's space with <see cref="TweenSettings.IsLocal"/>.</summary>
    public void MoveBy(SceneObject target, Vector3 amount, float time, TweenSettings? settings = null) =>
        StartVector(target, TweenKind.Move, TweenMode.By, amount, time, settings);

    public void ScaleTo(SceneObject target, Vector3 to, float time, TweenSettings? settings = null) =>
        StartVector(target, TweenKind.Scale, TweenMode.To, to, time, settings);

    /// <summary>Jumps to the local scale <paramref name="from"/> and scales back to the current one.</summary>
    public void ScaleFrom(SceneObject target, Vector3 from, float time, TweenSettings? settings = null) =>
        StartVector(target, TweenKind.Scale, TweenMode.From, from, time, settings);

    /// <summary>
    /// Shakes the local scale around its value at the start with a decaying oscillation that
    /// first swings by <paramref name="amount"/>, ending exactly on that value. Always uses
    /// <see cref="Ease.Punch"/>, whatever the settings' ease.
    /// </summary>
    public void PunchScale(SceneObject target, Vector3 amount, float time, TweenSettings? settings = null) =>
        Add(new VectorTween(target, TweenKind.Scale, VectorChannel.LocalScale, TweenMode.By, amount, time, Ease.Punch,
            Prepare(target, TweenKind.Scale, time, settings)));

    /// <summary>Rotates the local Euler angles (degrees) to <paramref name="to"/>; angles change as plain numbers, so 0 to 360 is a full turn.</summary>
    public void RotateTo(SceneObject target, Vector3 to, float time, TweenSettings? settings = null) =>
        StartVector(target, TweenKind.Rotate, TweenMode.To, to, time, settings);

    /// <summary>Jumps to the local Euler angles <paramref name="from"/> (degrees) and rotates back to the current ones.</summary>
    public void RotateFrom(SceneObject target, Vector3 from, float time, TweenSettings? settings = null) =>
        StartVector(target, TweenKind.Rotate, TweenMode.From, from, time, settings);

    /// <summary>
    /// Fades the alpha of the object's user-interface graphics, sprites and world texts to
    /// <paramref name="alpha"/>, and those of its children unless <see cref="TweenSettings.IncludeChildren"/> is false.
    /// </summary>
    public void FadeTo(SceneObject target, float alpha, float time, TweenSettings? settings = null) =>
        StartFade(target, TweenMode.To, alpha, time, settings);

    /// <summary>Sets the alphas (as <see cref="FadeTo"/> chooses them) to <paramref name="alpha"/> and fades each back to its current one.</summary>
    public void FadeFrom(SceneObject target, float alpha, float time, TweenSettings? settings = null) =>
        StartFade(target, TweenMode.From, alpha, time, settings);

    /// <summary>
    /// Stops every tween on the object without completion actions. The object stays where the
    /// tweens left it, except that a punch puts its value back where the punch started.
    /// </summary>
    public void Stop(SceneObject target)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i] is { IsDead: false } tween && tween.Target == target) Cancel(tween);
    }

    /// <summary>Stops the object's tween of one kind, if any, as <see cref="Stop(SceneObject)"/> does.</summary>
    public void Stop(SceneObject target, TweenKind kind)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i] is { IsDead: false } tween && tween.Target == target && tween.Kind == kind) Cancel(tween);
    }

    public bool IsTweening(SceneObject target)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i] is { IsDead: false } tween && tween.Target == target) return true;
        return false;
    }

    /// <summary>
    /// Moves every tween on by <paramref name="deltaTime"/> and drops the finished, stopped and
    /// orphaned ones. Tweens started from a completion action first move in the next frame.
    /// </summary>
    internal void Advance(float deltaTime)
    {
        var count = _tweens.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsDead) Step(tween, deltaTime);
            if (!tween.IsDead) _tweens[kept++] = tween;
        }
        for (var i = count; i < _tweens.Count; i++) _tweens[kept++] = _tweens[i];
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void Step(Tween tween, float deltaTime)
    {
        if (tween.Target.IsDestroyed)
        {
            Kill(tween);
            return;
        }
        if (!tween.Advance(deltaTime)) return;
        Kill(tween);
        try
        {
            tween.OnComplete?.Invoke();
        }
        catch (Exception error)
        {
            // A failing action must not stop the other tweens of the frame.
            Log.Info("Tween completion action failed:", tween.Target.Name, error.ToString());
        }
    }

    private void StartVector(SceneObject target, TweenKind kind, TweenMode mode, Vector3 value, float time, TweenSettings? settings)
    {
        var checkedSettings = Prepare(target, kind, time, settings);
        var channel = kind switch
        {
            TweenKind.Move => checkedSettings.IsLocal ? VectorChannel.LocalPosition : VectorChannel.Position,
            TweenKind.Scale => VectorChannel.LocalScale,
            _ => VectorChannel.LocalEulerAngles,
        };
        Add(new VectorTween(target, kind, channel, mode, value, time, checkedSettings.Ease ?? DefaultEase, checkedSettings));
    }

    private void StartFade(SceneObject target, TweenMode mode, float alpha, float time, TweenSettings? settings)
    {
        var checkedSettings = Prepare(target, TweenKind.Fade, time, settings);
        Add(new FadeTween(target, mode, alpha, time, checkedSettings.Ease ?? DefaultEase, checkedSettings));
    }

    /// <summary>Checks the arguments and stops the object's running tween of <paramref name="kind"/>, which the new one replaces.</summary>
    private TweenSettings Prepare(SceneObject target, TweenKind kind, float time, TweenSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(target);
        var checkedSettings = settings ?? NoSettings;
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "A tween's time must be a finite number of seconds, 0 or more.");
        if (time == 0f && checkedSettings.LoopType != LoopType.None)
            throw new ArgumentOutOfRangeException(nameof(time), time, "A looping tween needs a time above 0.");
        if (!(checkedSettings.Delay >= 0f) || float.IsInfinity(checkedSettings.Delay))
            throw new ArgumentOutOfRangeException(nameof(settings), checkedSettings.Delay, "A tween's delay must be a finite number of seconds, 0 or more.");
        Stop(target, kind);
        return checkedSettings;
    }

    private void Add(Tween tween)
    {
        _tweens.Add(tween);
        Count++;
    }

    private void Cancel(Tween tween)
    {
        tween.Cancel();
        Kill(tween);
    }

    private void Kill(Tween tween)
    {
        if (tween.IsDead) return;
        tween.IsDead = true;
        Count--;
    }
}
