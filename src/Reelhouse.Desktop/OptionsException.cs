namespace Reelhouse.Desktop;

/// <summary>A command-line option with a missing or malformed value.</summary>
public sealed class OptionsException(string message) : Exception(message);
