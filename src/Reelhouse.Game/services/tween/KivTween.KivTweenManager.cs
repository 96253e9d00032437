using Reelhouse.Engine;

namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>
    /// Advances every registered tween once per frame on the smoothed frame time, from the last
    /// to the first so that tweens can leave the list during the pass, then runs the next-frame
    /// calls of its world. Lives on its own object, "TweenManager", which survives scene loads.
    /// </summary>
    internal sealed class KivTweenManager : Behaviour
    {
        public const string ObjectName = "TweenManager";

        private readonly TweenList tweens = new();
        [NotCopied] private NextFrameQueue? nextFrame;

        /// <summary>The number of registered tweens after the last pass.</summary>
        public int activeTween { get; private set; }

        public static KivTweenManager Init(World world, NextFrameQueue nextFrame)
        {
            var manager = world.CreateObject(ObjectName).AddComponent<KivTweenManager>();
            manager.nextFrame = nextFrame;
            return manager;
        }

        // Made during a scene build, the object wakes only when the build is done; it moves to
        // the surviving objects then, so that the build still brings it to life.
        protected override void Awake() => World.DontDestroyOnLoad(SceneObject);

        public void AddTween(KivTween tween, in TweenState state) => tweens.Add(tween, state);

        protected override void Update()
        {
            if (ReferenceEquals(GameScope.Of(World).TweenManager, this)) Advance(Time.SmoothDeltaTime);
        }

        /// <summary>
        /// One frame pass with <paramref name="dt"/> seconds for every tween. A step that fails
        /// (a destroyed target, a throwing callback) drops its tween silently and the pass goes
        /// on; the failure is caught here, once for the pass, so that the steps themselves stay
        /// free of exception handling.
        /// </summary>
        public void Advance(float dt)
        {
            var i = tweens.Count - 1;
            while (i >= 0)
            {
                try
                {
                    i = tweens.StepDown(i, dt);
                }
                catch (Exception)
                {
                    i = tweens.DropFailed();
                }
            }
            activeTween = tweens.Count;
            nextFrame?.RunAll();
        }
    }
}
