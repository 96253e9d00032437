namespace Reelhouse.Desktop.Rendering;

/// <summary>Where a draw list keeps a text's UTF-8 bytes for the frame: their start and length, the closing zero not counted.</summary>
public readonly record struct StoredText(int Start, int Length);
