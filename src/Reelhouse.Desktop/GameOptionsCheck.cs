using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Desktop;

/// <summary>Checks the name of the first scene before the program creates a file or looks for a display.</summary>
public static class GameOptionsCheck
{
    public static void Run(Options options)
    {
        if (options.Scene is not { } scene) return;
        // The scenes are known only once registered; a world of its own keeps the real one untouched.
        var scratch = new HeadlessHost().World;
        GameEntry.Register(scratch);
        if (scratch.Scenes.IsRegistered(scene)) return;
        var known = string.Join(", ", scratch.Scenes.RegisteredNames.Order(StringComparer.Ordinal).Select(name => "\"" + name + "\""));
        throw new OptionsException("There is no scene \"" + scene + "\". Scenes: " + known + ".");
    }
}
