/*
 * Scores one payline over five reels and drives the highlights of its symbols. SetCurrentLineItems
 * copies the symbols at the line's coordinates; TraceForCombinations then measures the leading
 * wilds and the paying run, prices one of the two through PayTable, and counts bonus symbols. The
 * results stay in public fields, which LineManager reads to choose a celebration and SlotManager
 * reads to sum the win. Reset must run before the next scoring, because tracing only ever adds to
 * the leading-wild count.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// One payline: reads the five symbols it crosses, finds the run that pays from reel 0
/// (wilds standing in), prices it, and counts the bonus symbols on it.
/// </summary>
public sealed class LineItem : Behaviour
{
    public const int Reels = 5;

    public static LineItem? Instance { get => GameScope.Current.Instances.Get<LineItem>(); set => GameScope.Current.Instances.Set(value); }

    /// <summary>
    /// The row crossed on each reel, indexed by reel; Awake turns it into (reel, row) pairs and
    /// ignores entries past the fifth.
    /// </summary>
    public int[] rowIndex = Array.Empty<int>();
    public Vector2[] lineCoordinates = Array.Empty<Vector2>();
    public SlotItem?[] lineSlotItems = Array.Empty<SlotItem?>();
    public SceneObject? lineGfx;
    public int firstItemIndex = -1;
    public int firstIndexWild;
    /// <summary>
    /// Length of the run from reel 0, wilds included; it stays 0 when two or more leading wilds are
    /// priced instead.
    /// </summary>
    public int count;
    public int bonusSlotItemCount;
    public int WildInSequanceCount;
    public SceneObject? normalItemBoxContainer;
    public SceneObject? wildItemBoxContainer;
    public SceneObject? bonusItemContainer;
    public SceneObject? wildItemIndication;
    public int animationSelection;
    public bool showEffect;
    public int winingMultiplyer;
    public int totalWin;
    public int lineNumberIndex;

    protected override void Awake()
    {
        Instance = this;
        lineCoordinates = new Vector2[Reels];
        lineSlotItems = new SlotItem?[Reels];
        for (var i = 0; i < rowIndex.Length && i < Reels; i++) lineCoordinates[i] = new Vector2(i, rowIndex[i]);
        lineGfx?.SetActive(false);
        WildInSequanceCount = 0;
        firstItemIndex = -1;
    }

    public void Reset()
    {
        winingMultiplyer = 0;
        totalWin = 0;
        StopAllCoroutines();
        // This must come before count and WildInSequanceCount are cleared, since they decide how
        // many symbols are unhighlighted.
        StopSlotitemAnimation();
        showEffect = false;
        count = 0;
        if (lineGfx != null) lineGfx.Transform.LocalPosition = lineGfx.Transform.LocalPosition with { Z = 0f };
        bonusSlotItemCount = 0;
        WildInSequanceCount = 0;
        PlayServices.FreeSpins.ScatterSlotItemCount = 0;
        PlayServices.FreeSpins.DestroyIndication();
    }

    public void SetCurrentLineItems()
    {
        var reels = ColumnManager.instance;
        if (reels == null) return;
        for (var i = 0; i < Reels; i++)
            lineSlotItems[i] = reels.GetSlotItemAt((int)lineCoordinates[i].X, (int)lineCoordinates[i].Y);
    }

    public void TraceForCombinations()
    {
        // The wild count comes first because TraceForNormalCombinations leaves count at 0 when it
        // is 2 or more, and that 0 sends the pricing to CalculateRewardForWild.
        TraceForWildOnly();
        TraceForNormalCombinations();
        if (count != 0) CalculateReward();
        else CalculateRewardForWild();
        TraceForBonus();
    }

    public void TraceForWildOnly()
    {
        for (var i = 0; i < Reels; i++)
        {
            if (lineSlotItems[i]?.itemType != SlotItemType.Wild) break;
            WildInSequanceCount++;
        }
    }

    /// <summary>
    /// Wilds extend the run, and the first normal symbol fixes the face the rest must match. Wild,
    /// 3, 3, bonus, 3 gives count 3 and firstItemIndex 3, because the bonus face differs from 3 and
    /// ends the run. A scatter or bonus on reel 0 ends it at once with count 0.
    /// </summary>
    public void TraceForNormalCombinations()
    {
        firstItemIndex = -1;
        count = 0;
        if (WildInSequanceCount >= 2) return;
        for (var i = 0; i < Reels; i++)
        {
            var symbol = lineSlotItems[i];
            if (symbol == null) break;
            if (symbol.itemType == SlotItemType.Wild)
            {
                count++;
                continue;
            }
            if (symbol.itemType == SlotItemType.Normal && firstItemIndex == -1)
            {
                count++;
                firstItemIndex = symbol.animationIndex;
                continue;
            }
            if (symbol.animationIndex != firstItemIndex) break;
            count++;
        }
    }

    public void CalculateReward()
    {
        var payTable = PayTable.instance;
        winingMultiplyer = payTable?.CkeckInPayTable(firstItemIndex, count) ?? 0;
        totalWin = (SlotManager.instance?.betPerLineAmount ?? 0) * winingMultiplyer;
        animationSelection = CosmeticRandom.Range(0, 3);
    }

    public void CalculateRewardForWild()
    {
        if (WildInSequanceCount < 2) return;
        var payTable = PayTable.instance;
        if (payTable == null) return;
        // SetMultiplier returns nothing and leaves its result in the table's shared field, so the
        // field is read straight afterwards.
        payTable.SetMultiplier(WildInSequanceCount, payTable.WildInSequanceAmount);
        winingMultiplyer = payTable.winingMultiplyer;
        // SlotItemEffects.Highlight has no case for 6, so a wild run gets the sound but no scale
        // animation.
        animationSelection = 6;
        totalWin = (SlotManager.instance?.betPerLineAmount ?? 0) * winingMultiplyer;
    }

    /// <summary>
    /// Bonus symbols count at any position, not only in a run. The third raises LineManager's flag,
    /// which also makes PlayScreenExit refuse to leave; during free spins the flag is left alone.
    /// </summary>
    public void TraceForBonus()
    {
        bonusSlotItemCount = 0;
        for (var i = 0; i < Reels; i++)
        {
            if (lineSlotItems[i]?.itemType != SlotItemType.Bonus) continue;
            bonusSlotItemCount++;
            if (bonusSlotItemCount >= 3 && !PlayServices.FreeSpins.isFreeSpinEnable && LineManager.instance != null)
                LineManager.instance.isBonusRoundEnable = true;
        }
    }

    /// <summary>
    /// A single leading wild is already part of count, so the two numbers are alternatives and must
    /// not be added.
    /// </summary>
    public int NoOfItemMatched() => count != 0 ? count : WildInSequanceCount;

    public void ShowSlotItemAnimation()
    {
        var matched = Math.Min(NoOfItemMatched(), lineSlotItems.Length);
        for (var i = 0; i < matched; i++) lineSlotItems[i]?.myEffectScript?.Highlight(animationSelection);
    }

    public void ShowBonusItemAnimation()
    {
        foreach (var symbol in lineSlotItems)
            if (symbol?.itemType == SlotItemType.Bonus) symbol.myEffectScript?.Highlight(animationSelection);
    }

    public void StopSlotitemAnimation()
    {
        var matched = Math.Min(NoOfItemMatched(), lineSlotItems.Length);
        for (var i = 0; i < matched; i++) lineSlotItems[i]?.myEffectScript?.UnHighlight();
    }

    public void EnableLine(bool enable) => lineGfx?.SetActive(enable);
}
