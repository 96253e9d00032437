/*
 * Runs iterator bodies as routines that pause at each yield and resume in a later frame. Start
 * runs a body at once up to its first yield; after that, Advance decides once a frame which
 * routines are due and passes them to Step. Step records on the routine what the yielded value
 * asks for, and Advance reads it back. Stopping only sets IsDone; Advance alone removes entries
 * from the list.
 */
using System.Collections;

namespace Reelhouse.Engine;

/// <summary>Yielded by a routine to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top; the ones below are paused until it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
    internal double WaitUntilTime;
    internal long ResumeFrame;
    internal Routine? WaitingFor;
}

/// <summary>
/// Runs routines: each advances once per frame, after a wait, or when a routine it waits
/// for has ended. A routine stops with its owner's destruction or deactivation.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> _running = new();
    private readonly FrameTime _time;

    internal Routines(FrameTime time) => _time = time;

    public int RunningCount => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        routine.Frames.Push(body);
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.IsDone = true;
    }

    internal void Advance()
    {
        // Routines started during this walk land past this count, and removal waits until after
        // the loop, so indexes stay valid.
        var count = _running.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsDone && (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)) routine.IsDone = true;
            if (routine.IsDone) { anyDone = true; continue; }
            if (routine.ResumeFrame > _time.FrameCount) continue;
            // A routine earlier in the list that ended in this walk already releases its waiter; a
            // later one releases it next frame.
            if (routine.WaitingFor is { IsDone: false }) continue;
            if (_time.Time + FrameTime.DueMargin < routine.WaitUntilTime) continue;
            Step(routine);
            anyDone |= routine.IsDone;
        }
        if (anyDone) _running.RemoveAll(static routine => routine.IsDone);
    }

    private void Step(Routine routine)
    {
        routine.WaitingFor = null;
        routine.WaitUntilTime = 0;
        while (routine.Frames.Count > 0)
        {
            var frame = routine.Frames.Peek();
            if (!frame.MoveNext())
            {
                // The enclosing iterator resumes in the same pass, so a nested body's end costs no
                // frame.
                routine.Frames.Pop();
                continue;
            }
            // The body may have stopped its own routine while running; its yielded value is then
            // ignored.
            if (routine.IsDone) return;
            switch (frame.Current)
            {
                case WaitForSeconds wait:
                    routine.WaitUntilTime = _time.Time + wait.Seconds;
                    // Even a zero wait resumes next frame at the earliest.
                    routine.ResumeFrame = _time.FrameCount + 1;
                    return;
                case Routine other:
                    routine.WaitingFor = other;
                    routine.ResumeFrame = _time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    routine.Frames.Push(nested);
                    continue;
                default:
                    routine.ResumeFrame = _time.FrameCount + 1;
                    return;
            }
        }
        routine.IsDone = true;
    }
}
