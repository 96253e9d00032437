using System.Numerics;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Engine;

/// <summary>
/// Everything one running game owns: its scenes and objects, time, randomness, input, the
/// store and the platform. <see cref="Step"/> runs one frame:
/// starts, physics steps, pointer events, updates, delayed calls, routines, display tweens,
/// late updates, then the end of the frame (destructions, scene loads, store commit).
/// Several worlds may live in one process; each thread has one current world (<see cref="Current"/>),
/// the one whose frame, start or scene load it is running.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();
    private readonly List<SceneObject> _survivorsToWake = new();
    private double _fixedAccumulator;

    public World(IClock clock, int seed, IKeyValueStore store, IPlatformServices platform)
    {
        Clock = clock;
        Time = new FrameTime(clock);
        Seed = seed;
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(RandomSource.StreamSeed(seed, CosmeticStream));
        Store = store;
        Platform = platform;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(Time);
        Routines = new Routines(Time);
        Scenes = new SceneManager(this);
        Physics = new Physics(this);
        Pointer = new PointerRouter(this);
        Tweens = new DisplayTweens();
    }

    public IClock Clock { get; }
    /// <summary>The seed both random sources were made from; a service with a stream of its own derives it from this.</summary>
    public int Seed { get; }
    public FrameTime Time { get; }
    /// <summary>Draws every outcome: reels, lucky symbols, gambles, prize draws.</summary>
    public RandomSource Random { get; }
    /// <summary>Draws what only changes the look (particles, animation choices), so a new effect never changes what a seed plays.</summary>
    public RandomSource CosmeticRandom { get; }
    /// <summary>Services that belong to this world alone, one typed slot each.</summary>
    public WorldServices Services { get; } = new();
    public InputState Input { get; } = new();
    public IKeyValueStore Store { get; }
    public IPlatformServices Platform { get; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public Routines Routines { get; }
    public Physics Physics { get; }
    public PointerRouter Pointer { get; }
    public DisplayTweens Tweens { get; }
    public AudioMixer Audio { get; } = new();
    public UserInterface UI { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal Scene? BuildingScene { get; private set; }

    /// <summary>Failures caught in behaviours; they are logged and the frame goes on.</summary>
    public int ErrorCount { get; private set; }
    public Exception? LastError { get; private set; }

    // ---- the current world ----

    /// <summary>The world this thread is running, or null outside any world.</summary>
    public static World? Current => _current;

    /// <summary>
    /// Makes this world current on this thread until the returned scope is disposed, which
    /// restores the world that was current before. For code that runs outside a frame.
    /// </summary>
    public CurrentWorldScope Enter()
    {
        var previous = _current;
        _current = this;
        return new CurrentWorldScope(previous);
    }

    /// <summary>Makes this world current on this thread for good (a host that runs one world on its thread).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Restores the previously current world when disposed.</summary>
    public readonly struct CurrentWorldScope : IDisposable
    {
        private readonly World? _previous;
        internal CurrentWorldScope(World? previous) => _previous = previous;
        public void Dispose() => _current = _previous;
    }

    private const int CosmeticStream = 0;

    // ---- objects ----

    /// <summary>Creates a live object in the scene being built, else in the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        CreateObjectIn(parent?.Scene ?? BuildingScene ?? Scenes.Active ?? Scenes.Persistent, name, parent);

    internal SceneObject CreateObjectIn(Scene scene, string name, SceneObject? parent)
    {
        var created = new SceneObject(name, this) { Scene = scene, Dormant = BuildingScene != null };
        if (parent != null) created.Transform.SetParent(parent.Transform);
        else scene.AddRoot(created);
        return created;
    }

    public SceneObject Instantiate(SceneObject template) => Instantiate(template, template.Transform.LocalPosition, null);

    /// <summary>Copies a template (or a live object) with its children and components, then brings the copy to life.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Transform? parent)
    {
        var remap = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Copy, SceneObject Owner)>();
        var root = CopyHierarchy(template, parent, remap, copies);
        // Every copy exists before any reference is remapped, so references between the
        // template's components (in any order) land on the matching copies.
        foreach (var (copy, owner) in copies)
        {
            copy.RemapReferences(remap);
            owner.AttachComponent(copy);
        }
        foreach (var (copy, _) in copies) copy.RunOnCloned();
        root.Transform.LocalPosition = position;
        if (BuildingScene == null) Lifecycle.BringToLife(root);
        return root;
    }

    private SceneObject CopyHierarchy(SceneObject source, Transform? parent, Dictionary<object, object> remap,
        List<(Component, SceneObject)> copies)
    {
        var scene = parent?.SceneObject.Scene ?? BuildingScene ?? Scenes.Active ?? Scenes.Persistent;
        var copy = new SceneObject(source.Name, this) { Scene = scene, Dormant = true, Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        if (parent != null) copy.Transform.SetParent(parent);
        else scene.AddRoot(copy);
        var from = source.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalScale = from.LocalScale;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.Size = from.Size;
        to.Pivot = from.Pivot;
        remap[source] = copy;
        remap[from] = to;
        foreach (var component in source.Components)
        {
            var componentCopy = component.ShallowCopy();
            remap[component] = componentCopy;
            copies.Add((componentCopy, copy));
        }
        foreach (var child in from.Children) CopyHierarchy(child.SceneObject, to, remap, copies);
        return copy;
    }

    /// <summary>Destroys an object at the end of this frame, or at the end of the frame in which the delay has passed.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.IsTemplate) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.Time + delay));
            return;
        }
        if (target.IsDestroying) return;
        target.IsDestroying = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys an object now, within the current call.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed || target.IsTemplate) return;
        Lifecycle.Destroy(target);
        target.Transform.DetachForDestroy();
    }

    /// <summary>Removes one component from its object at once, with its disable and destroy calls.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        Lifecycle.DestroyComponent(component);
        component.SceneObject.DetachComponent(component);
    }

    /// <summary>Moves a root object into the scene that survives loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        var root = target;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        root.Scene?.RemoveRoot(root);
        root.Transform.SetSceneRecursive(Scenes.Persistent);
        Scenes.Persistent.AddRoot(root);
        // Moved out of a scene that is being built, it must still wake with that scene.
        if (root.Dormant && BuildingScene != null) _survivorsToWake.Add(root);
    }

    // ---- lookup ----

    /// <summary>Every scene with objects, the surviving objects' scene first.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        yield return Scenes.Persistent;
        foreach (var scene in Scenes.Loaded) yield return scene;
    }

    /// <summary>Finds an active object by name, or by a path of names such as "Win/Label".</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, first, slash < 0 ? null : path[(slash + 1)..]);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject? FindActive(SceneObject node, string name, string? rest)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name)
        {
            if (rest == null) return node;
            var child = node.FindChild(rest);
            if (child is { ActiveInHierarchy: true }) return child;
        }
        foreach (var child in node.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name, rest);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag) => FindObjectsWithTag(tag).FirstOrDefault();

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots) CollectTagged(root, tag, results);
        return results;
    }

    private static void CollectTagged(SceneObject node, string tag, List<SceneObject> results)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Tag == tag) results.Add(node);
        foreach (var child in node.Transform.Children) CollectTagged(child.SceneObject, tag, results);
    }

    public T? FindObjectOfType<T>() where T : class => FindObjectsOfType<T>().FirstOrDefault();

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var results = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
                foreach (var found in root.GetComponentsInChildren<T>()) results.Add(found);
        return results;
    }

    // ---- hand-over from other threads ----

    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();

    /// <summary>
    /// Hands work from any thread to this world's main thread: it runs at the start of the next
    /// frame, before any update, in the order posted. Answers from files, the network, the clock
    /// reader, an advert provider or background writers reach game state only this way.
    /// </summary>
    public void Post(Action work) => _posted.Enqueue(work);

    private void RunPosted()
    {
        // Only what was posted before the frame began runs in it; later posts wait a frame.
        if (_posted.IsEmpty) return;
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                ErrorCount++;
                LastError = error;
                Log.Info("Posted work failed:", error.ToString());
            }
        }
    }

    // ---- frames ----

    /// <summary>Loads the first scene at once, so that the first frame already shows it.</summary>
    public void Begin(string sceneName)
    {
        using var entered = Enter();
        Scenes.Load(sceneName);
        Scenes.ApplyPending();
    }

    public void Step()
    {
        using var entered = Enter();
        Time.BeginFrame();
        Audio.ClearOneShots();
        RunPosted();
        Lifecycle.RunStarts();
        RunFixedSteps();
        Pointer.Dispatch();
        RunList<UpdateCall>(Lifecycle.Updating);
        Scheduler.RunDue();
        Routines.Advance();
        Tweens.Advance(Time.DeltaTime);
        RunList<LateUpdateCall>(Lifecycle.LateUpdating);
        EndFrame();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator + 1e-7 >= step && steps < 10)
        {
            _fixedAccumulator -= step;
            steps++;
            RunList<FixedUpdateCall>(Lifecycle.FixedUpdating);
            Physics.Step();
        }
    }

    /// <summary>One of the frame calls, as a struct so that the list's walk calls it directly.</summary>
    private interface IFrameCall
    {
        void Run(Behaviour behaviour);
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public void Run(Behaviour behaviour) => behaviour.RunUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCall
    {
        public void Run(Behaviour behaviour) => behaviour.RunLateUpdate();
    }

    private readonly struct FixedUpdateCall : IFrameCall
    {
        public void Run(Behaviour behaviour) => behaviour.RunFixedUpdate();
    }

    /// <summary>
    /// Calls every behaviour that was on the list as the walk began. The walk is guarded once,
    /// not per behaviour: a failure is reported and the walk goes on after the one that failed,
    /// so a frame of hundreds of updates pays for one exception frame instead of hundreds.
    /// </summary>
    private void RunList<TCall>(BehaviourList list) where TCall : struct, IFrameCall
    {
        var count = list.Count;
        var next = 0;
        while (next < count)
        {
            Behaviour? running = null;
            try
            {
                for (; next < count; next++)
                {
                    // An entry is callable only while its behaviour is enabled, started and not resting.
                    if (!list.IsCallable(next)) continue;
                    var behaviour = list[next]!;
                    running = behaviour;
                    default(TCall).Run(behaviour);
                }
            }
            catch (Exception error)
            {
                next++;
                Report(running!, error);
            }
        }
    }

    internal void Guard(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception error)
        {
            Report(behaviour, error);
        }
    }

    private void Report(Behaviour behaviour, Exception error)
    {
        ErrorCount++;
        LastError = error;
        Log.Info("Behaviour failed:", behaviour.GetType().Name, behaviour.SceneObject.Name, error.ToString());
    }

    private void EndFrame()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due > Time.Time + FrameTime.DueMargin) continue;
            Destroy(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
        Scenes.ApplyPending();
        Lifecycle.Compact();
        Store.CommitFrame();
        Input.EndFrame();
    }

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        using var entered = Enter();
        ForEachBehaviour(b => b.RunOnApplicationPause(paused));
    }

    public void NotifyQuit()
    {
        using var entered = Enter();
        ForEachBehaviour(static b => b.RunOnApplicationQuit());
        Store.Flush();
    }

    private void ForEachBehaviour(Action<Behaviour> call)
    {
        foreach (var behaviour in FindObjectsOfType<Behaviour>())
            if (behaviour.IsEnabledAndActive) Guard(behaviour, call);
    }

    internal void Build(Scene scene, Action<Scene> build)
    {
        using var entered = Enter();
        var previous = BuildingScene;
        BuildingScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception error)
        {
            ErrorCount++;
            LastError = error;
            Log.Info("Scene could not be built:", scene.Name, error.ToString());
        }
        finally
        {
            BuildingScene = previous;
        }
        if (previous != null) return;
        foreach (var root in scene.Roots.ToArray()) Lifecycle.BringToLife(root);
        foreach (var survivor in _survivorsToWake) Lifecycle.BringToLife(survivor);
        _survivorsToWake.Clear();
    }
}
