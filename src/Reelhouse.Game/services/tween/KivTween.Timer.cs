using Reelhouse.Engine;

namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>
    /// A repeating timer built from delayed calls. <see cref="Start"/> makes a tick decision:
    /// the first only marks the timer running, each later one (one interval apart) ticks or
    /// completes. A timer with a repeat count of N ticks N + 1 times and completes one interval
    /// after its last tick; one bound to a scene object ticks while the object exists.
    /// </summary>
    public sealed class Timer
    {
        private readonly SceneObject? associatedObject;
        private readonly Action _nextDecision;
        private KivTween? delayedCall;

        public Action? onTick;
        public Action? onComplete;

        /// <summary>A timer of <paramref name="repeatCount"/> + 1 ticks; a negative count ticks until stopped.</summary>
        public Timer(float interval, int repeatCount)
        {
            this.interval = interval;
            this.repeatCount = repeatCount < 0 ? -1 : repeatCount;
            _nextDecision = Start;
        }

        /// <summary>A timer that ticks for as long as <paramref name="associatedObject"/> exists.</summary>
        public Timer(float interval, SceneObject? associatedObject)
        {
            this.interval = interval;
            this.associatedObject = associatedObject;
            checkAssociatedObject = true;
            _nextDecision = Start;
        }

        public int currentCount { get; private set; }
        public int repeatCount { get; }
        public float interval { get; }
        public bool isRunning { get; private set; }
        public bool checkAssociatedObject { get; }

        /// <summary>Makes a tick decision and, unless the timer completed, schedules the next one an interval later.</summary>
        public void Start()
        {
            if (!isRunning) isRunning = true;
            else if (checkAssociatedObject)
            {
                if (associatedObject is not { IsDestroyed: false })
                {
                    Complete();
                    return;
                }
                onTick?.Invoke();
            }
            else if (repeatCount == -1) onTick?.Invoke();
            else if (currentCount <= repeatCount)
            {
                currentCount++;
                onTick?.Invoke();
            }
            else
            {
                Complete();
                return;
            }
            delayedCall = DelayedCall(interval, _nextDecision);
        }

        /// <summary>Cancels the pending decision; with <paramref name="executeOnComplete"/> the timer also completes now.</summary>
        public void Stop(bool executeOnComplete)
        {
            StopDelayedCall(ref delayedCall, false);
            if (executeOnComplete) Complete();
        }

        private void Complete()
        {
            isRunning = false;
            onComplete?.Invoke();
        }
    }
}
