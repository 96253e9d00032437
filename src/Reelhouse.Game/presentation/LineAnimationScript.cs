/*
 * Plays the win show for the paying lines of a spin. ShowLineAnimations starts the bonus symbols'
 * animation if a line has enough of them, then, for a spin with a win, collects the paying lines,
 * builds their hidden boxes and starts the blinking coroutine, in that order because each step
 * reads what the one before stored. The coroutine starts itself again at the end of each cycle, so
 * it runs until StopAllAnimationAndEffect. That call finds the boxes through rewardedLines, so it
 * must come before the next spin's lines replace the array.
 */
using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Shows which lines paid: all winning lines blink together, then each in turn alone with
/// its boxes and the HUD naming it, again and again until the next spin stops it.
/// </summary>
public sealed class LineAnimationScript : Behaviour, IWinLineAnimation
{
    public static LineAnimationScript? instance { get => GameScope.Current.Instances.Get<LineAnimationScript>(); set => GameScope.Current.Instances.Set(value); }

    public SceneObject? highlightBoxPrefab;
    public LineItem[] rewardedLines = Array.Empty<LineItem>();
    public int bonusItemCount;
    public int bonusPayLine;
    public float blinkTime = 0.2f;

    /// <summary>
    /// The wait shared by the yields of a cycle and kept for later ones; it is made again only when
    /// blinkTime or the pace changes its length.
    /// </summary>
    [NotCopied] private WaitForSeconds? _blink;

    protected override void Awake()
    {
        instance = this;
        PlayServices.LineAnimation = this;
    }

    protected override void OnEnable()
    {
        bonusItemCount = 0;
        bonusPayLine = 0;
    }

    private static LineItem[] AllLines => LineManager.instance?.lineItemScripts ?? Array.Empty<LineItem>();

    public void ShowLineAnimations()
    {
        // Bonus symbols animate even on a spin that wins no coins. The index check matters when
        // there are no lines, since bonusPayLine is then still 0.
        if (GetNoOfBonusItemOnPayLine() > 2 && bonusPayLine < AllLines.Length) AllLines[bonusPayLine].ShowBonusItemAnimation();
        if ((SlotManager.instance?.currentSpinWinningAmount ?? 0) != 0)
        {
            GetRewardedLineScripts();
            CreateBoxesForLines();
            StartCoroutine(DoOneCompleteAnimation());
        }
        else GUIManager.instance?.ChangeLineInfoToTotalBet();
    }

    /// <summary>
    /// Stores and returns the first line with three or more bonus symbols. If there is none it
    /// returns the stored count, which is 0 only because OnEnable and StopAllAnimationAndEffect
    /// reset it.
    /// </summary>
    public int GetNoOfBonusItemOnPayLine()
    {
        var lines = AllLines;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].bonusSlotItemCount <= 2) continue;
            bonusPayLine = i;
            bonusItemCount = lines[i].bonusSlotItemCount;
            return bonusItemCount;
        }
        return bonusItemCount;
    }

    /// <summary>
    /// The array is a snapshot: the show goes on over the same lines even if their totals change
    /// later.
    /// </summary>
    public void GetRewardedLineScripts() => rewardedLines = AllLines.Where(line => line.totalWin > 0).ToArray();

    public void CreateBoxesForLines()
    {
        foreach (var line in rewardedLines) CreateBoxesOnALine(line);
    }

    public void CreateBoxesOnALine(LineItem lineItemScript)
    {
        var container = World.CreateObject("Line Boxes");
        container.Tag = Tags.ItemInication;
        lineItemScript.normalItemBoxContainer = container;
        // A line whose count is 0 takes its number of boxes from the wilds instead: count 0 with 3
        // wilds gives 3 boxes.
        var boxes = lineItemScript.count != 0 ? lineItemScript.count : lineItemScript.WildInSequanceCount;
        var color = LineColors.instance?.ColorOf(lineItemScript.lineNumberIndex) ?? Color.White;
        for (var s = 0; s < boxes && s < lineItemScript.lineSlotItems.Length; s++)
        {
            var symbol = lineItemScript.lineSlotItems[s];
            if (symbol == null || highlightBoxPrefab == null) continue;
            var box = World.Instantiate(highlightBoxPrefab, symbol.Transform.Position, null);
            box.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
            foreach (var drawing in box.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) drawing.Color = color;
            // The box is placed on its symbol first, and keeping the world position holds it there
            // under the new parent.
            box.Transform.SetParent(container.Transform, keepWorldPosition: true);
        }
        container.SetActive(false);
    }

    /// <summary>
    /// One cycle of the win show: all winning lines blink, then each line blinks with its
    /// boxes. With reduced motion the same steps keep the lines and boxes lit instead of
    /// blinking them, so the timing (and what follows it) is the same.
    /// </summary>
    public IEnumerator DoOneCompleteAnimation()
    {
        var seconds = blinkTime * PlaySettings.Pace(World);
        var wait = _blink is { } cached && cached.Seconds == seconds ? cached : _blink = new WaitForSeconds(seconds);
        var sound = SoundFxManager.instance?.singleLineIndicationSound;
        var blinks = !PlaySettings.ReducedMotion(World);
        for (var blink = 0; blink < 3; blink++)
        {
            ShowAllLines();
            yield return wait;
            if (blinks) HideAllLines();
            yield return wait;
        }
        // With reduced motion the loop above leaves the lines lit, so they are put out here before
        // each is shown alone.
        HideAllLines();
        foreach (var line in rewardedLines)
        {
            GUIManager.instance?.ShowPerLineWinAmount("Line " + (line.lineNumberIndex + 1) + " pays " + CoinText.Of(line.totalWin));
            for (var blink = 0; blink < 2; blink++)
            {
                ShowALine(line);
                yield return wait;
                if (blinks) HideALine(line);
                yield return wait;
            }
            FlattenDepth(line);
            line.ShowSlotItemAnimation();
            for (var blink = 0; blink < 4; blink++)
            {
                ShowBoxes(line);
                ShowALine(line);
                sound?.Play();
                yield return wait;
                if (blinks)
                {
                    HideBoxes(line);
                    HideALine(line);
                }
                sound?.Stop();
                yield return wait;
            }
            HideBoxes(line);
            HideALine(line);
            line.StopSlotitemAnimation();
        }
        // A new cycle reads the pace and reduced-motion settings afresh, so a change made during
        // the show takes effect here.
        StartCoroutine(DoOneCompleteAnimation());
    }

    public void ShowALine(LineItem line) => line.lineGfx?.SetActive(true);
    public void HideALine(LineItem line) => line.lineGfx?.SetActive(false);
    public void ShowBoxes(LineItem line) => line.normalItemBoxContainer?.SetActive(true);
    public void HideBoxes(LineItem line) => line.normalItemBoxContainer?.SetActive(false);

    public void ShowAllLines()
    {
        GUIManager.instance?.ChangeLineInfoToTotalBet();
        foreach (var line in rewardedLines)
        {
            FlattenDepth(line);
            ShowALine(line);
        }
    }

    public void HideAllLines()
    {
        foreach (var line in rewardedLines) HideALine(line);
    }

    public void StopAllAnimationAndEffect()
    {
        GUIManager.instance?.ChangeLineInfoToTotalBet();
        // The coroutine stops before the boxes are destroyed, so no later step tries to show or
        // hide one that is gone.
        StopAllCoroutines();
        _DestroyAllBoxes();
        bonusItemCount = 0;
        bonusPayLine = 0;
    }

    public void _DestroyAllBoxes()
    {
        foreach (var line in rewardedLines)
            if (line.normalItemBoxContainer != null) World.Destroy(line.normalItemBoxContainer);
    }

    /// <summary>
    /// Sets only the local Z to 0; X and Y keep their values.
    /// </summary>
    private static void FlattenDepth(LineItem line)
    {
        if (line.lineGfx != null) line.lineGfx.Transform.LocalPosition = line.lineGfx.Transform.LocalPosition with { Z = 0f };
    }
}
