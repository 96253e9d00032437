using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The treasure hunt of the mini-game kit: a set of closed chests. A tap on a closed chest is
/// taken only while no chest is chosen; the chest's content is drawn from the prize pool
/// without replacement, handed to the treasure game at once, then revealed.
/// </summary>
public sealed class TreasureHunt : Behaviour
{
    public const float RevealSeconds = 0.35f;

    public Image[] chests = Array.Empty<Image>();
    /// <summary>Each chest's label, shown when it opens: the multiplier found, or "Empty".</summary>
    public UIText[] chestLabels = Array.Empty<UIText>();
    public Sprite? closedSprite;
    public Sprite? openSprite;
    /// <summary>An opened chest with nothing in it.</summary>
    public Sprite? emptySprite;
    public MiniGamePrize[] rewards = Array.Empty<MiniGamePrize>();
    public AudioSource? openSound;

    [NotCopied] private readonly List<MiniGamePrize> _pool = new();
    [NotCopied] private bool[] _opened = Array.Empty<bool>();
    [NotCopied] private bool _revealingEmpty;
    [NotCopied] private int _revealing = -1;

    public const string EmptyText = "Empty";

    public bool Revealing => _revealing >= 0;
    public int ClosedCount => _opened.Count(open => !open);

    protected override void Awake()
    {
        for (var i = 0; i < chests.Length; i++)
        {
            var index = i;
            chests[i].SceneObject.GetComponent<Button>()?.AddListener(() => OnChestTapped(index));
        }
        ResetChests();
    }

    /// <summary>Every chest closed and the whole prize pool back in.</summary>
    public void ResetChests()
    {
        _pool.Clear();
        _pool.AddRange(rewards);
        _opened = new bool[chests.Length];
        _revealing = -1;
        CancelInvoke(nameof(Reveal));
        for (var i = 0; i < chests.Length; i++)
        {
            chests[i].Sprite = closedSprite;
            if (i < chestLabels.Length) chestLabels[i].SceneObject.SetActive(false);
        }
    }

    public void OnChestTapped(int index)
    {
        var game = TersureScript.instance;
        if (game == null || TersureScript.isOpen || index < 0 || index >= chests.Length || _opened[index] || game.currentWin <= 0) return;
        TersureScript.isOpen = true;
        _opened[index] = true;
        var prize = PrizeDraw.Chest(GameScope.Of(World).GambleRandom, _pool, ClosedCount);
        _revealing = index;
        _revealingEmpty = prize is not { Wins: true };
        if (index < chestLabels.Length) chestLabels[index].Text = prize is { Wins: true } ? prize.Label : EmptyText;
        game.CollectReward(prize);
        Invoke(nameof(Reveal), RevealSeconds);
    }

    public void Reveal()
    {
        if (_revealing < 0) return;
        chests[_revealing].Sprite = _revealingEmpty && emptySprite != null ? emptySprite : openSprite;
        if (_revealing < chestLabels.Length) chestLabels[_revealing].SceneObject.SetActive(true);
        chests[_revealing].SceneObject.ScaleFromTo(0.3f, 1.25f, 1f, "ease:backOut");
        openSound?.Play();
        _revealing = -1;
    }
}
