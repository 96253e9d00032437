using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;

namespace Reelhouse.Desktop;

/// <summary>The names of the game's scenes, read from a scratch world before the real one opens any file.</summary>
public static class SceneCatalog
{
    /// <summary>Returns the scene to start in, or throws <see cref="OptionsException"/> naming the scenes there are.</summary>
    public static string Choose(string? requested)
    {
        var name = requested ?? GameEntry.FirstScene;
        using var store = new KeyValueStore(new MemoryStoreBackend());
        var scratch = new World(new ManualClock(), 1, store, new HeadlessPlatform());
        GameEntry.Register(scratch);
        if (scratch.Scenes.IsRegistered(name)) return name;
        var known = string.Join(", ", scratch.Scenes.RegisteredNames.Order(StringComparer.Ordinal).Select(n => $"\"{n}\""));
        throw new OptionsException($"There is no scene \"{name}\". Scenes: {known}.");
    }
}
