/*
 * Applies each step of a spin's scoring to the selected paylines and picks one celebration from
 * the result. SlotManager calls SetLinesItems, then TraceForCombinations, then sums the win, and
 * only then calls CheckForSpecialEffect, whose tests compare that sum with the total bet. The
 * tests run from the rarest outcome down and stop at the first that holds. They also hand out rank
 * points as they run, so their order affects points as well as popups.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The paylines of the play screen: scores the active ones after a spin and chooses the one
/// celebration the spin earns, handing out rank points on the way.
/// </summary>
public sealed class LineManager : Behaviour
{
    public static LineManager? instance { get => GameScope.Current.Instances.Get<LineManager>(); set => GameScope.Current.Instances.Set(value); }

    public bool isBonusRoundEnable;
    /// <summary>
    /// The order matters: the first noOfLinesSelected entries are the ones in play, and the index
    /// picks the line's colour and number.
    /// </summary>
    public LineItem[] lineItemScripts = Array.Empty<LineItem>();

    protected override void Awake()
    {
        instance = this;
        var colors = LineColors.instance ?? World.FindObjectOfType<LineColors>();
        if (colors == null) return;
        for (var i = 0; i < lineItemScripts.Length; i++)
        {
            var gfx = lineItemScripts[i].lineGfx;
            if (gfx == null) continue;
            // Inactive children are included because LineItem.Awake switches the line graphic off,
            // possibly before this runs.
            foreach (var drawing in gfx.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) drawing.Color = colors.ColorOf(i);
        }
    }

    /// <summary>
    /// Without a SlotManager this is 0, so the loops over the lines do nothing.
    /// </summary>
    private int ActiveLines => Math.Min(SlotManager.instance?.noOfLinesSelected ?? 0, lineItemScripts.Length);

    public void SetLinesItems()
    {
        for (var i = 0; i < ActiveLines; i++)
        {
            lineItemScripts[i].SetCurrentLineItems();
            lineItemScripts[i].lineNumberIndex = i;
        }
    }

    public void TraceForCombinations()
    {
        for (var i = 0; i < ActiveLines; i++) lineItemScripts[i].TraceForCombinations();
    }

    public void ResetAllLines()
    {
        for (var i = 0; i < ActiveLines; i++) lineItemScripts[i].Reset();
    }

    public void ShowEabledLine(bool enable)
    {
        for (var i = 0; i < ActiveLines; i++) lineItemScripts[i].EnableLine(enable);
    }

    public void SetControlEnable() => GUIManager.instance?.OnSpinComplete();

    public void CheckForSpecialEffect()
    {
        var popups = PlayServices.Popups;
        if (CheckForBonusWin())
        {
            // This has to happen before SlotManager queues the spin's hand-over, which records
            // that the win is already paid so that startGambling does not stake it again.
            SlotManager.instance?.PayBeforeBonus();
            popups.ShowBonusPopupEffect();
        }
        else if (CheckForJackPot()) popups.ShowJeckPotEffect();
        else if (CheckForSuperBigWin()) popups.ShowSuperBigWinEffect();
        else if (CheckForBigWin()) popups.ShowBigWinEffect();
        else if (CheckForSpacialWin()) popups.ShowSpacialWinEffect();
        else if ((SlotManager.instance?.currentSpinWinningAmount ?? 0) >= 1) _CheckForWin_NX();
    }

    /// <summary>
    /// The first line with three bonus symbols decides, so further ones add no points. In free
    /// spins it only notes the bonus on SlotManager and returns false, letting the win tests go on.
    /// </summary>
    public bool CheckForBonusWin()
    {
        for (var i = 0; i < ActiveLines; i++)
        {
            if (lineItemScripts[i].bonusSlotItemCount < 3) continue;
            if (PlayServices.FreeSpins.isFreeSpinEnable)
            {
                if (SlotManager.instance != null) SlotManager.instance.bonusinFreeSpin = true;
                return false;
            }
            AddRankPoints(500);
            return true;
        }
        return false;
    }

    public bool CheckForJackPot()
    {
        if (FindLine(250, int.MaxValue)) AddRankPoints(200);
        return AwardWhen(Win >= 10 * TotalBet && Win >= 20001, 200);
    }

    /// <summary>
    /// The line's points are given even when the test fails and a lower one wins. With a win of
    /// 16000, a total bet of 2500 and a line multiplier of 160, the line earns 500 here, but 16000
    /// is below 8 × 2500; CheckForBigWin then holds and adds 250.
    /// </summary>
    public bool CheckForSuperBigWin()
    {
        if (FindLine(150, 249)) AddRankPoints(500);
        return AwardWhen(Win >= 8 * TotalBet && Win >= 15001, 500);
    }

    public bool CheckForBigWin()
    {
        if (FindLine(50, 149)) AddRankPoints(250);
        return AwardWhen(Win >= 6 * TotalBet && Win >= 10001, 250);
    }

    /// <summary>
    /// A line opening with two or more wilds keeps count at 0, so it does not qualify here, even
    /// with five wilds.
    /// </summary>
    public bool CheckForSpacialWin()
    {
        for (var i = 0; i < ActiveLines; i++)
            if (lineItemScripts[i].count == 5) return true;
        return false;
    }

    /// <summary>
    /// The highest multiple is tested first, so one popup shows: a win of 8000 on a bet of 2500
    /// passes 3 × 2500 and earns 200 points. Below twice the bet there is only a sound.
    /// </summary>
    public void _CheckForWin_NX()
    {
        var popups = PlayServices.Popups;
        var win = Win;
        var bet = TotalBet;
        if (win >= 5 * bet) { popups.Show_5X_Win(); AddRankPoints(250); }
        else if (win >= 4 * bet) { popups.Show_4X_Win(); AddRankPoints(250); }
        else if (win >= 3 * bet) { popups.Show_3X_Win(); AddRankPoints(200); }
        else if (win >= 2 * bet) { popups.Show_2X_Win(); AddRankPoints(100); }
        else SoundFxManager.instance?.WinSound?.Play();
    }

    /// <summary>A celebration test that holds awards its own points on top of the line's.</summary>
    private bool AwardWhen(bool holds, float points)
    {
        if (holds) AddRankPoints(points);
        return holds;
    }

    private int Win => SlotManager.instance?.currentSpinWinningAmount ?? 0;
    private int TotalBet => SlotManager.instance?.totalBetAmount ?? 0;

    /// <summary>
    /// Both bounds are inclusive, and one matching line is enough.
    /// </summary>
    private bool FindLine(int minMultiplier, int maxMultiplier)
    {
        for (var i = 0; i < ActiveLines; i++)
        {
            var multiplier = lineItemScripts[i].winingMultiplyer;
            if (multiplier >= minMultiplier && multiplier <= maxMultiplier) return true;
        }
        return false;
    }

    /// <summary>
    /// With no Rank in the world the points are dropped.
    /// </summary>
    private void AddRankPoints(float points) => World.FindObjectOfType<Rank>()?.AddRankPoints(points);
}
