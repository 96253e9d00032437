namespace Reelhouse.Desktop;

/// <summary>The machine cannot run the game as asked; the message tells the player what to do instead.</summary>
public sealed class StartupException(string message) : Exception(message);
