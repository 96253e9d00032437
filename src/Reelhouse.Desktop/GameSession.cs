using System.Security.Cryptography;
using Reelhouse.Desktop.Platform;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;

namespace Reelhouse.Desktop;

/// <summary>
/// What one run of the game owns outside its world: the data folder, its log and store, the
/// platform services, the seed and the first scene. Disposing tells the world the game is
/// quitting and then flushes and closes the store.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly string _firstScene;
    private readonly InstanceLock _lock;
    private World? _world;
    private GameRun? _run;

    /// <summary>
    /// Claims the data folder for this run, then opens its log, store and device id; a
    /// second run on the folder, or a folder, file or store that cannot be used, is a
    /// <see cref="StartupException"/> naming the path and the reason.
    /// </summary>
    public GameSession(Options options, Func<(int Width, int Height)> screenSize)
    {
        _firstScene = options.Scene ?? GameEntry.FirstScene;
        Folders = PlayerFolders.Resolve(options.DataDir);
        _lock = StartupFaults.Folder("data folder", DataFolder, () =>
        {
            Directory.CreateDirectory(DataFolder);
            return InstanceLock.TryAcquire(DataFolder);
        }) ?? throw new StartupException($"Reelhouse is already running on the data folder {DataFolder}; close that copy first.");
        try
        {
            FolderMove.Run(Folders);
            StartupFaults.File("log file", Path.Combine(Folders.State, Log.FileName), () =>
            {
                Log.UseFolder(Folders.State);
                return true;
            });
            Store = StartupFaults.File("store", Path.Combine(DataFolder, SqliteStoreBackend.FileName), () => KeyValueStore.OpenFolder(DataFolder));
            GameKeyRules.Apply(Store);
            Platform = StartupFaults.File("device id file", Path.Combine(DataFolder, DeviceIdentity.FileName), () => new DesktopPlatform(DataFolder, screenSize, options.Headless, HeadlessAwareToday(options)));
            // A run without a seed draws it from the operating system and keeps it out of the log:
            // the seed fixes every outcome, so a player who could read it could foresee the spins.
            Seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
            var where = new object?[] { "version", Reelhouse.CommandLine.ProgramCommandLine.Version, "data folder", DataFolder, "state folder", Folders.State, "cache folder", Folders.Cache };
            Log.Info("Reelhouse starting;", options.Seed is { } seed ? [.. where, "seed", seed] : where);
            PictureCachePruning.Prune(Folders.Pictures);
        }
        catch
        {
            Store?.Dispose();
            _lock.Dispose();
            throw;
        }
    }

    /// <summary>The day for the platform's calendar: as told, else fixed when headless so its runs repeat, else the machine's.</summary>
    private static DateOnly? HeadlessAwareToday(Options options) => options.Today ?? (options.Headless ? HeadlessPlatform.FixedToday : null);

    /// <summary>Where the run keeps its data, its state and its picture cache.</summary>
    public PlayerFolders Folders { get; }
    public string DataFolder => Folders.Data;
    public int Seed { get; }
    public KeyValueStore Store { get; }
    public DesktopPlatform Platform { get; }

    /// <summary>The run's one world, made current on this thread so the host's calls between frames reach it.</summary>
    public World CreateWorld(IClock clock)
    {
        var world = new World(clock, Seed, Store, Platform);
        world.MakeCurrent();
        return world;
    }

    /// <summary>Starts the game in the world with the game's options; a scene it does not know is an option error.</summary>
    public GameRun Begin(World world, GameOptions gameOptions)
    {
        _world = world;
        try
        {
            return _run = GameEntry.Start(world, gameOptions, _firstScene);
        }
        catch (FormatException error)
        {
            throw new OptionsException(error.Message);
        }
    }

    private bool _folderLost;

    /// <summary>
    /// Whether this copy may go on using the data folder, looked at every frame (one small
    /// kernel call): false, with one line, when the folder was made anew and another copy holds
    /// its lock; this copy then stops without writing to the store, so two never share one.
    /// </summary>
    public bool HoldsTheFolder()
    {
        if (_folderLost) return false;
        if (_lock.StillHeld()) return true;
        _folderLost = true;
        Log.Info($"Another copy of Reelhouse holds the data folder {DataFolder}, made anew under this one; this copy stops.");
        return false;
    }

    public void Dispose()
    {
        // A copy whose folder is another's leaves without its quit work: that work saves.
        if (_folderLost) Store.Abandon();
        try
        {
            if (!_folderLost)
            {
                _run?.Dispose();
                _world?.NotifyQuit();
            }
        }
        finally
        {
            Store.Dispose();
            _lock.Dispose();
        }
    }
}
