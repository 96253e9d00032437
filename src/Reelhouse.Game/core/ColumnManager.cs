using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The five reels, left to right: starts them one after another and reads the grid.</summary>
public sealed class ColumnManager : Behaviour
{
    public const float StartInterval = 0.05f;
    private static readonly WaitForSeconds BetweenStarts = new(StartInterval);

    public static ColumnManager? instance { get => GameScope.Current.Instances.Get<ColumnManager>(); set => GameScope.Current.Instances.Set(value); }

    public ColumnScript[] columnScripts = Array.Empty<ColumnScript>();

    protected override void Awake()
    {
        instance = this;
        for (var i = 0; i < columnScripts.Length; i++) columnScripts[i].columnIndex = i;
    }

    /// <summary>A routine: starts each reel, then waits 0.05 s (also after the last one); with quick spin on, then stops them all.</summary>
    public IEnumerator StartSpinningColumn()
    {
        for (var i = 0; i < columnScripts.Length; i++)
        {
            columnScripts[i].StartSpin();
            yield return BetweenStarts;
        }
        if (!PlaySettings.QuickSpin(World)) yield break;
        foreach (var reel in columnScripts) reel.QuickStop();
    }

    /// <summary>The symbol at position <paramref name="rowIndex"/> (0 = top) of reel <paramref name="columnIndex"/>.</summary>
    public SlotItem GetSlotItemAt(int columnIndex, int rowIndex) => columnScripts[columnIndex].slotItemList[rowIndex];
}
