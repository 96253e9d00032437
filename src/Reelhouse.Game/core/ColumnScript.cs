using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// One reel: a fixed strip of symbol objects that scroll down while it spins, the last one
/// wrapping to the top. A stop request takes effect at the next wrap.
/// </summary>
public sealed class ColumnScript : Behaviour
{
    public static ColumnScript? instance { get => GameScope.Current.Instances.Get<ColumnScript>(); set => GameScope.Current.Instances.Set(value); }

    public int noOfItemsInAColumn = 4;
    public int columnIndex;
    public List<SlotItem> slotItemList = new();
    public bool isSpinning;
    public bool shouldStopSpinning;
    public int slotItemAnim;
    public int rareItemChance;
    public int luckyItemPercent;
    public SlotItem[] slotItems = Array.Empty<SlotItem>();
    [NotCopied] private int[]? _plannedDraws;
    private int _nextDraw;
    private double _stopDue;

    protected override void Awake()
    {
        instance = this;
        PopulateColumn();
    }

    /// <summary>Builds the reel's symbols from the current theme's template, top first.</summary>
    public void PopulateColumn()
    {
        var manager = SlotManager.instance;
        slotItemList = new List<SlotItem>();
        if (manager?.slotItemPrefab == null)
        {
            Log.Info("Reel has no symbol template:", SceneObject.Name);
            return;
        }
        var origin = Transform.Position;
        for (var i = 0; i < noOfItemsInAColumn; i++)
        {
            var symbol = World.Instantiate(manager.slotItemPrefab, Vector3.Zero, Transform);
            symbol.Transform.Position = new Vector3(origin.X, origin.Y - manager.verticalGap * i, 0f);
            var item = symbol.RequireComponent<SlotItem>();
            item.indexInColumn = i;
            slotItemList.Add(item);
        }
        rareItemChance = Random.Range(0, slotItemList.Count);
        slotItems = new SlotItem[slotItemList.Count];
        UpdateSlotItemList();
        InvokeRepeating(nameof(UpdateSlotItemList), 2f, 2f);
    }

    /// <summary>Copies the list into the snapshot array, in place.</summary>
    public void UpdateSlotItemList() => slotItemList.CopyTo(0, slotItems, 0, Math.Min(slotItemList.Count, slotItems.Length));

    public void StartSpin()
    {
        isSpinning = true;
        shouldStopSpinning = false;
        foreach (var item in slotItemList) item.luckyItem = false;
        for (var i = 0; i < slotItemList.Count; i++)
        {
            var item = slotItemList[i];
            item.spin = true;
            if (i != rareItemChance) continue;
            item.luckyItem = true;
            item.luckChance = luckyItemPercent;
        }
        var stopDelay = (SlotManager.instance?.timeOfSpin ?? 2f) + columnIndex * 0.3f;
        _stopDue = Time.Time + stopDelay;
        Invoke(nameof(StopSpin), stopDelay);
    }

    /// <summary>
    /// Stops the reel now on the faces it would have stopped on: it makes at once every wrap
    /// the full spin would still make (each taking its planned draw, in the same order), then
    /// settles. The symbols are evenly spaced and move at one speed, so the wraps still due are
    /// the wraps that fit into the travel left before the stop request, plus the stopping one.
    /// </summary>
    public void QuickStop()
    {
        if (!isSpinning || shouldStopSpinning || slotItemList.Count == 0) return;
        CancelInvoke(nameof(StopSpin));
        var manager = SlotManager.instance;
        var speed = manager?.spinSpeed ?? 10f;
        var gap = manager?.verticalGap ?? 1.5f;
        var travelLeft = speed * Math.Max(0.0, _stopDue - Time.Time);
        var toFirstWrap = slotItemList[^1].Transform.Position.Y - SlotItem.WrapBelowY;
        var wrapsBeforeStop = travelLeft > toFirstWrap ? (int)Math.Floor((travelLeft - toFirstWrap) / gap) + 1 : 0;
        for (var wrap = 0; wrap <= wrapsBeforeStop; wrap++)
        {
            shouldStopSpinning = wrap == wrapsBeforeStop;
            slotItemList[^1].SetNewAnim();
            MoveLastItem();
        }
        // Each symbol drops in onto its row from just above it, as a stopping reel does.
        var origin = Transform.Position;
        for (var i = 0; i < slotItemList.Count; i++)
            slotItemList[i].Transform.Position = new Vector3(origin.X, gap + 0.2f - gap * i + gap * 0.5f, 0f);
    }

    public void StopSpin() => shouldStopSpinning = true;

    /// <summary>The draws this reel's wraps take during the coming spin (see <see cref="SpinPlan"/>).</summary>
    public void PlanDraws(int[] draws)
    {
        _plannedDraws = draws;
        _nextDraw = 0;
    }

    /// <summary>The next planned draw, or a fresh one from <paramref name="random"/> when none is planned.</summary>
    public int NextDraw(RandomSource random) =>
        _plannedDraws != null && _nextDraw < _plannedDraws.Length ? _plannedDraws[_nextDraw++] : random.Range(0, SpinPlan.DrawRange);

    /// <summary>
    /// The wrapping symbol is the last of the list: it goes one gap above the first and to the
    /// front. Where the first symbol has not yet moved this frame, the wrapped one goes where
    /// that move will leave it a gap below, so the strip stays evenly spaced whatever order
    /// the symbols update in.
    /// </summary>
    public void MoveLastItem()
    {
        var count = slotItemList.Count;
        if (count == 0) return;
        var gap = SlotManager.instance?.verticalGap ?? 1.5f;
        var last = slotItemList[count - 1];
        var first = slotItemList[0];
        // A wrap that stops the reel ends its travel: the first symbol will not move again this frame.
        var stillDue = shouldStopSpinning ? 0f : first.TravelStillDue;
        last.Transform.Position = first.Transform.Position + new Vector3(0f, gap - stillDue, 0f);
        slotItemList.Insert(0, last);
        slotItemList.RemoveAt(count);
        for (var i = 0; i < slotItemList.Count; i++) slotItemList[i].indexInColumn = i;
        if (!shouldStopSpinning) return;
        isSpinning = false;
        _plannedDraws = null;
        SoundFxManager.instance?.columnSpinCompleteSound?.Play();
        if (columnIndex == 4) SlotManager.instance?.OnSpinComplete();
    }
}
