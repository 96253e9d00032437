namespace Reelhouse.Game;

/// <summary>The names scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string GamePlay = "Game Play";
    public const string MainMenu = "Main Menu";
    public const string LadderGame = "Ladder Game";
    public const string AreaCapture = "Area Capture";

    public static string ThemeScene(Themes theme) => theme + " Theme";
}
