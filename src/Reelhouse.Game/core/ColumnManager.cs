using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The five reels, left to right: starts them one after another and reads the grid. A click on
/// the reels (or Space during a spin) stops them at once, on the faces they would have stopped on.
/// </summary>
public sealed class ColumnManager : Behaviour
{
    public const float StartInterval = 0.05f;
    private static readonly WaitForSeconds BetweenStarts = new(StartInterval);

    public static ColumnManager? instance { get => GameScope.Current.Instances.Get<ColumnManager>(); set => GameScope.Current.Instances.Set(value); }

    public ColumnScript[] columnScripts = Array.Empty<ColumnScript>();

    [NotCopied] private bool _stopAsked;

    protected override void Awake()
    {
        instance = this;
        for (var i = 0; i < columnScripts.Length; i++) columnScripts[i].columnIndex = i;
    }

    /// <summary>
    /// A routine: starts each reel, then waits 0.05 s (also after the last one); with quick spin
    /// on, or a stop asked for meanwhile, then stops them all.
    /// </summary>
    public IEnumerator StartSpinningColumn()
    {
        _stopAsked = false;
        for (var i = 0; i < columnScripts.Length; i++)
        {
            columnScripts[i].StartSpin();
            yield return BetweenStarts;
        }
        if (!PlaySettings.QuickSpin(World) && !_stopAsked) yield break;
        foreach (var reel in columnScripts) reel.QuickStop();
    }

    /// <summary>Stops every turning reel now on its own faces; a reel not yet started stops as soon as it has.</summary>
    public void StopNow()
    {
        _stopAsked = true;
        foreach (var reel in columnScripts) reel.QuickStop();
    }

    protected override void OnPointerClick()
    {
        if (SlotManager.instance is { isSpinning: true }) StopNow();
    }

    /// <summary>The symbol at position <paramref name="rowIndex"/> (0 = top) of reel <paramref name="columnIndex"/>.</summary>
    public SlotItem GetSlotItemAt(int columnIndex, int rowIndex) => columnScripts[columnIndex].slotItemList[rowIndex];
}
