using System.Globalization;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

/// <summary>
/// The writes of a busy game: every frame changes a counter and its copies, one of a ring of
/// keys, a float and a string, then commits. Run in a child process that a test kills
/// mid-burst; the copies make it likely that the kill lands inside a frame's commit.
/// </summary>
internal static class StoreBurst
{
    public const int RingSize = 50;
    public const int Copies = 10;

    /// <summary>
    /// Writes frames forever, carrying on after the last frame the store holds, and prints
    /// each frame's number once it is committed.
    /// </summary>
    public static void Run(string folder)
    {
        using var store = KeyValueStore.OpenFolder(folder);
        for (var frame = store.GetInt("frame") + 1; ; frame++)
        {
            store.SetInt("frame", frame);
            for (var copy = 0; copy < Copies; copy++) store.SetInt(CopyKey(copy), frame);
            store.SetInt(RingKey(frame % RingSize), frame);
            store.SetFloat("half", frame * 0.5f);
            store.SetString("label", Label(frame));
            store.CommitFrame();
            Console.Out.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>Checks that <paramref name="store"/> holds exactly what frames 1 to <paramref name="frame"/> wrote.</summary>
    public static void AssertHoldsFrame(IKeyValueStore store, int frame)
    {
        Assert.Equal(frame, store.GetInt("frame"));
        for (var copy = 0; copy < Copies; copy++) Assert.Equal(frame, store.GetInt(CopyKey(copy)));
        Assert.Equal(frame * 0.5f, store.GetFloat("half"));
        Assert.Equal(Label(frame), store.GetString("label"));
        for (var slot = 0; slot < RingSize; slot++)
        {
            // The ring key was last written by the latest frame up to this one that maps to it.
            var lastWriter = frame - ((frame - slot) % RingSize + RingSize) % RingSize;
            Assert.Equal(lastWriter >= 1 ? lastWriter : -1, store.GetInt(RingKey(slot), -1));
        }
    }

    private static string CopyKey(int copy) => $"copy{copy}";
    private static string RingKey(int slot) => $"k{slot}";
    private static string Label(int frame) => $"frame {frame}";
}
