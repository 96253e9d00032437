/*
 * Drives the steps between a scored spin and the moment the player can press buttons again.
 * TraceForScatterItem is the entry: outside free spins it scans the grid and either hands control
 * back or starts a chain of delayed calls leading through GenerateFreeSpinPopUp, _GetNoOfAutoSpin
 * and _StartAutoSpin to EnableAutoSpin. That method starts one spin per call, and the scoring of
 * that spin brings control back to TraceForScatterItem, which calls it again until noOfFreeSpin is
 * 0. The chain shares three values: ScatterSlotItemCount picks the award, noOfFreeSpin counts
 * down, and isFreeSpinEnable keeps the HUD's buttons off meanwhile.
 */
using System.Collections;
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// What follows the scoring of a spin: counts the scatters on the visible grid; with three
/// or more it marks them and plays the awarded free spins one after another (each an
/// ordinary spin that takes the bet); afterwards it shows a bonus earned meanwhile, or
/// gives the HUD back.
/// </summary>
public sealed class GameOperations : Behaviour, IFreeSpins
{
    public const string SpinCountChild = "No Of Spin";
    private const int VisibleRows = 3;
    private static readonly WaitForSeconds BlinkStep = new(0.1f);

    public static GameOperations? instance { get => GameScope.Current.Instances.Get<GameOperations>(); set => GameScope.Current.Instances.Set(value); }

    public int ScatterSlotItemCount { get; set; }
    public SlotItem? slotItem;
    /// <summary>
    /// Free spins still to be started; the one now turning has already been subtracted.
    /// </summary>
    public int noOfFreeSpin;
    public SceneObject? getIndiaction;
    public SceneObject? sequareIndication;
    public SlotItem?[] scatterItems = Array.Empty<SlotItem?>();
    public SceneObject? freeSpinIndicationPrefeb;
    public SceneObject? freeSpinIndicationClone;
    public TextMesh? noOfSpinRemainingText;
    public bool isFreeSpinEnable { get; set; }
    public SceneObject? bonusRoundPrefeb;
    /// <summary>The template of the marker put on each scatter (the win lines' highlight box).</summary>
    public SceneObject? highlightBoxPrefab;

    protected override void Awake()
    {
        instance = this;
        // GUIManager.OnSpinComplete reads isFreeSpinEnable through this registration, so without
        // it the buttons would come back between free spins.
        PlayServices.FreeSpins = this;
        // One slot per visible cell, so even a grid full of scatters fits.
        scatterItems = new SlotItem?[LineItem.Reels * VisibleRows];
    }

    private int Win => SlotManager.instance?.currentSpinWinningAmount ?? 0;
    private bool PopupOnScreen => PlayServices.PopupOnScreen(World) != null;

    public void TraceForScatterItem()
    {
        // Scatters landing during free spins are not counted, so a run cannot extend itself; the
        // delay only leaves a popup or a win time on screen.
        if (isFreeSpinEnable)
        {
            if (PopupOnScreen) Invoke(nameof(EnableAutoSpin), 5f);
            else if (Win != 0) Invoke(nameof(EnableAutoSpin), 2f);
            else EnableAutoSpin();
            return;
        }
        TraceForScatter();
        if (ScatterSlotItemCount >= 3) Invoke(nameof(GenerateFreeSpinPopUp), 1f);
    }

    /// <summary>
    /// Counting adds to the present ScatterSlotItemCount, which must therefore be 0 before a new
    /// scan; StartAutoSpin zeroes it once the award is read.
    /// </summary>
    public void TraceForScatter()
    {
        var reels = ColumnManager.instance;
        if (reels == null) return;
        for (var row = 0; row < VisibleRows; row++)
            for (var column = 0; column < LineItem.Reels; column++)
            {
                slotItem = reels.GetSlotItemAt(column, row);
                if (slotItem.itemType != SlotItemType.Scatter || ScatterSlotItemCount >= scatterItems.Length) continue;
                scatterItems[ScatterSlotItemCount++] = slotItem;
            }
        if (ScatterSlotItemCount <= 2)
        {
            if (PopupOnScreen) Invoke(nameof(SetControlEnable), 3f);
            else if (Win >= 1) Invoke(nameof(SetControlEnable), 2f);
            else GUIManager.instance?.OnSpinComplete();
            return;
        }
        // The markers share one parent so that blinking and removal each act on a single object.
        sequareIndication = World.CreateObject("Scatter Markers");
        sequareIndication.Tag = Tags.ItemInication;
        for (var i = 0; i < ScatterSlotItemCount; i++)
            if (scatterItems[i] is { } scatter) SetItemIndication(scatter.Transform.Position);
    }

    public void SetItemIndication(Vector3 position)
    {
        if (highlightBoxPrefab == null || sequareIndication == null) return;
        getIndiaction = World.Instantiate(highlightBoxPrefab, position, null);
        getIndiaction.Transform.LocalEulerAngles = Vector3.Zero;
        getIndiaction.Transform.SetParent(sequareIndication.Transform, keepWorldPosition: true);
    }

    public void GenerateFreeSpinPopUp()
    {
        if (LineManager.instance is { isBonusRoundEnable: true }) return;
        StartCoroutine(SquareGfxBlinkingForScatter());
        // Set before the waits so the buttons stay off through the whole lead-in. With a win and
        // no popup the first free spin starts about 8 seconds after the scan: 1 + 2 + 3 + 2.
        isFreeSpinEnable = true;
        if (PopupOnScreen) Invoke(nameof(_GetNoOfAutoSpin), 4f);
        else if (Win != 0) Invoke(nameof(_GetNoOfAutoSpin), 2f);
        else _GetNoOfAutoSpin();
    }

    public void _GetNoOfAutoSpin()
    {
        StartCoroutine(SquareGfxBlinkingForScatter());
        LineManager.instance?.ShowEabledLine(false);
        Invoke(nameof(_StartAutoSpin), 3f);
        PlayServices.Popups.FreeSpinPopUpEffect();
    }

    public void _StartAutoSpin()
    {
        DestroyIndication();
        StartAutoSpin();
    }

    public void StartAutoSpin()
    {
        var granted = PayTable.instance?.autoSpinActive ?? Array.Empty<PayPair>();
        // The award table runs from the highest count down: five or more scatters read entry 0,
        // four read entry 1, three read entry 2. A table too short for the entry grants 0 spins,
        // and EnableAutoSpin then ends the run at once.
        var entry = ScatterSlotItemCount >= 5 ? 0 : ScatterSlotItemCount == 4 ? 1 : 2;
        noOfFreeSpin = entry < granted.Length ? (int)granted[entry].y : 0;
        ScatterSlotItemCount = 0;
        Invoke(nameof(EnableAutoSpin), 2f);
        // The first spin is already scheduled, so a missing banner template costs only the
        // display.
        if (freeSpinIndicationPrefeb == null) return;
        freeSpinIndicationClone = World.Instantiate(freeSpinIndicationPrefeb, Vector3.Zero, null);
        freeSpinIndicationClone.Transform.LocalEulerAngles = Vector3.Zero;
        noOfSpinRemainingText = freeSpinIndicationClone.FindChild(SpinCountChild)?.GetComponent<TextMesh>();
        ShowRemaining();
    }

    /// <summary>
    /// A grant of 3 takes four calls: those finding 3, 2 and 1 each start a spin, and the one
    /// finding 0 closes the run.
    /// </summary>
    public void EnableAutoSpin()
    {
        OnAutoSpinComplete();
        if (noOfFreeSpin != 0)
        {
            LineManager.instance?.ShowEabledLine(false);
            SlotManager.instance?.SpinButtonClicked();
            // A refused spin has already ended the free spins and set the count to 0.
            noOfFreeSpin = Math.Max(0, noOfFreeSpin - 1);
            ShowRemaining();
            return;
        }
        // Must be cleared before GetBonusRoundinSpin, because OnSpinComplete leaves the buttons
        // disabled while it is true.
        isFreeSpinEnable = false;
        GetBonusRoundinSpin();
        CancelInvoke(nameof(EnableAutoSpin));
    }

    /// <summary>
    /// A free spin refused for lack of coins ends the free spins: the sequence goes on only
    /// when a spin is scored, so without this the HUD would never come back.
    /// </summary>
    public void OnFreeSpinRefused()
    {
        if (!isFreeSpinEnable) return;
        noOfFreeSpin = 0;
        isFreeSpinEnable = false;
        CancelInvoke(nameof(EnableAutoSpin));
        if (freeSpinIndicationClone is { IsDestroyed: false }) freeSpinIndicationClone.GetComponent<IFreeSpinBanner>()?.DestroyFreeSpinIndication();
        // A bonus earned earlier in these free spins is still owed.
        GetBonusRoundinSpin();
    }

    public void OnAutoSpinComplete()
    {
        // A count of 1 means the last free spin is about to start, so the banner goes before that
        // spin, not after it.
        if (noOfFreeSpin == 1 && freeSpinIndicationClone is { IsDestroyed: false })
            freeSpinIndicationClone.GetComponent<IFreeSpinBanner>()?.DestroyFreeSpinIndication();
    }

    public void GetBonusRoundinSpin()
    {
        var slots = SlotManager.instance;
        if (slots is { bonusinFreeSpin: true } && LineManager.instance is not { isBonusRoundEnable: true })
        {
            // Cleared first so that one earned bonus is announced once.
            slots.bonusinFreeSpin = false;
            PlayServices.Popups.ShowBonusPopupEffect();
        }
        else GUIManager.instance?.OnSpinComplete();
    }

    public void SetControlEnable() => GUIManager.instance?.OnSpinComplete();

    public IEnumerator SquareGfxBlinkingForScatter()
    {
        PlayScatterItemAnimation();
        // With reduced motion the markers stay lit for the time they would have blinked.
        var blinks = !PlaySettings.ReducedMotion(World);
        // Five rounds of two 0.1 second steps last about a second, well within the 3 seconds
        // before _StartAutoSpin destroys the markers.
        for (var i = 0; i < 5; i++)
        {
            sequareIndication?.SetActive(true);
            yield return BlinkStep;
            if (blinks) sequareIndication?.SetActive(false);
            yield return BlinkStep;
        }
        sequareIndication?.SetActive(false);
    }

    public void PlayScatterItemAnimation()
    {
        for (var i = 0; i < scatterItems.Length; i++) slotItem = scatterItems[i] ?? slotItem;
    }

    public void DestroyIndication()
    {
        if (sequareIndication != null) World.Destroy(sequareIndication);
        // Nulling the field turns the blink coroutine's SetActive calls into no-ops if it is still
        // running.
        sequareIndication = null;
    }

    public void StartBonusRound()
    {
        Log.Info("BONUS!!");
        if (bonusRoundPrefeb != null) World.Instantiate(bonusRoundPrefeb, Vector3.Zero, null);
    }

    private void ShowRemaining()
    {
        if (noOfSpinRemainingText != null) noOfSpinRemainingText.Text = noOfFreeSpin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
