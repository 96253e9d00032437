using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Ends a headless autoplay that has stopped moving: when no spin is requested, no scene is
/// loaded and nothing on top is answered for <see cref="Limit"/> game-seconds, the run is over
/// with one line naming the scenes, the panels and the dialogs on screen, so a run never waits for ever.
/// </summary>
public sealed class ProgressWatchdog : IDisposable
{
    public const double Limit = 60.0;

    private readonly World _world;
    private readonly GameScope _game;
    private readonly DialogAutoplay _dialogs;
    private double _lastProgress;
    private int _spins;
    private int _scenes;
    private int _answers;

    public ProgressWatchdog(World world, DialogAutoplay dialogs)
    {
        _world = world;
        _game = GameScope.Of(world);
        _dialogs = dialogs;
        _game.SpinRequested += OnSpinRequested;
        _lastProgress = world.Time.Time;
    }

    /// <summary>Why the run was ended, or null while it moves.</summary>
    public string? Stalled { get; private set; }

    /// <summary>Called before each frame.</summary>
    public void Check()
    {
        if (Stalled != null) return;
        var now = _world.Time.Time;
        if (_spins > 0 || _scenes != _game.ScenesLoaded.Count || _answers != _dialogs.Answers)
        {
            _spins = 0;
            _scenes = _game.ScenesLoaded.Count;
            _answers = _dialogs.Answers;
            _lastProgress = now;
            return;
        }
        if (now - _lastProgress < Limit) return;
        Stalled = "Autoplay stalled: no spin, scene or answer for " + Limit + " game-seconds; scenes " + Names(_world.Scenes.Loaded.Select(scene => scene.Name))
            + "; panels open " + Names(ModalLayer.Shown(_world).Select(canvas => canvas.SceneObject.Name)) + "; dialogs " + Names(_game.KeyDialogs.Select(dialog => dialog.GetType().Name));
        Log.Info(Stalled);
    }

    private static string Names(IEnumerable<string> names)
    {
        var list = string.Join(", ", names.Select(name => "\"" + name + "\""));
        return list.Length == 0 ? "none" : list;
    }

    private void OnSpinRequested(bool accepted, bool free) => _spins++;

    public void Dispose() => _game.SpinRequested -= OnSpinRequested;
}
