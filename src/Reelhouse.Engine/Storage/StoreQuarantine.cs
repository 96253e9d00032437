namespace Reelhouse.Engine.Storage;

/// <summary>
/// Moves an unreadable store file, with its write-ahead log and shared-memory files, to a
/// name stamped with the time, so a fresh store can take its place and the old data stays
/// around for inspection.
/// </summary>
internal static class StoreQuarantine
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm"];

    /// <summary>Moves <paramref name="path"/> and its side files aside; returns the new path of the database file.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var target = FreeName($"{path}.corrupt-{now:yyyyMMdd-HHmmss}");
        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    // Two stores moved aside within the same second get "-2", "-3", ... appended.
    private static string FreeName(string stem)
    {
        var name = stem;
        for (var n = 2; IsTaken(name); n++) name = $"{stem}-{n}";
        return name;
    }

    private static bool IsTaken(string name) => File.Exists(name) || SideFileSuffixes.Any(suffix => File.Exists(name + suffix));
}
