namespace Reelhouse.Game;

/// <summary>What the analytics start-up found: only <see cref="Available"/> lets it start.</summary>
public enum DependencyStatus
{
    Available = 0,
    /// <summary>Nothing was checked yet, or the check failed for a reason not named below.</summary>
    UnavailableOther,
    /// <summary>The run keeps no data folder, so there is nowhere to write events.</summary>
    UnavailableNoDataFolder,
    /// <summary>The data folder cannot be written to.</summary>
    UnavailableReadOnly,
}
