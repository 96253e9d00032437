using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game;

/// <summary>
/// One symbol of a reel. While its reel spins it scrolls down and wraps to the top with a
/// fresh face; when the reel stops it settles on its row with an elastic tween.
/// </summary>
public sealed class SlotItem : Behaviour
{
    public const int WildIndex = 9;
    public const int ScatterIndex = 10;
    public const int BonusIndex = 11;
    public const float WrapBelowY = -3f;
    public const float WrapToY = 2f;
    public const float SettleSeconds = 1f;

    private static readonly TweenSettings SettleEase = new() { Ease = Ease.ElasticOut };

    public AudioClip?[] audios = Array.Empty<AudioClip?>();
    public Sprite[] slotItemTextures = Array.Empty<Sprite>();
    public ColumnScript? myColumnScript;
    public int indexInColumn;
    public int animationIndex;
    public Transform? myTransform;
    public SlotItemType itemType = SlotItemType.Normal;
    public bool luckyItem;
    public float luckChance;
    public SlotItemEffects? myEffectScript;

    private SpriteRenderer? _renderer;
    private long _movedFrame = -1;

    public SlotItem() => spin = false;

    /// <summary>Whether the symbol is on a spinning reel, or settling; only then does it update, so an idle reel costs no frame call.</summary>
    public bool spin
    {
        get => WantsUpdate;
        set => WantsUpdate = value;
    }

    /// <summary>How far this symbol still has to travel this frame (0 once it has moved).</summary>
    public float TravelStillDue => _movedFrame == World.Time.FrameCount || myColumnScript is not { isSpinning: true }
        ? 0f
        : (SlotManager.instance?.spinSpeed ?? 10f) * Time.DeltaTime;

    public static SlotItemType TypeOf(int faceIndex) => faceIndex switch
    {
        < WildIndex => SlotItemType.Normal,
        WildIndex => SlotItemType.Wild,
        ScatterIndex => SlotItemType.Scatter,
        _ => SlotItemType.Bonus,
    };

    protected override void Awake()
    {
        myTransform = Transform;
        myColumnScript = Transform.Parent?.SceneObject.GetComponent<ColumnScript>();
        _renderer = GetComponent<SpriteRenderer>();
        myEffectScript ??= GetComponent<SlotItemEffects>();
        SetNewAnim();
    }

    protected override void Update()
    {
        if (!spin || myColumnScript == null) return;
        var manager = SlotManager.instance;
        if (myColumnScript.isSpinning)
        {
            var position = Transform.Position;
            position.Y -= (manager?.spinSpeed ?? 10f) * Time.DeltaTime;
            _movedFrame = World.Time.FrameCount;
            if (position.Y < WrapBelowY)
            {
                position.Y = WrapToY;
                Transform.Position = position;
                SetNewAnim();
                myColumnScript.MoveLastItem();
                return;
            }
            Transform.Position = position;
            return;
        }
        var gap = manager?.verticalGap ?? 1.5f;
        var settled = Transform.Position with { Y = gap + 0.2f - gap * indexInColumn };
        World.Tweens.MoveTo(SceneObject, settled, SettleSeconds, SettleEase);
        spin = false;
    }

    /// <summary>
    /// Draws a new face: the lucky symbol may turn special, every other symbol draws a normal
    /// face. One draw decides both, taken from the reel's planned draws while it spins.
    /// </summary>
    public void SetNewAnim()
    {
        var draw = myColumnScript != null ? myColumnScript.NextDraw(Random) : Random.Range(0, SpinPlan.DrawRange);
        var face = animationIndex;
        if (!luckyItem) face = draw % 9;
        else if (luckChance > draw / 9 % 100)
        {
            var special = draw / 900 + 1;
            face = special + 8 < slotItemTextures.Length ? special + 8 : special + 7;
        }
        ShowFace(face);
    }

    /// <summary>Shows face <paramref name="face"/> and takes its type.</summary>
    public void ShowFace(int face)
    {
        animationIndex = face;
        itemType = TypeOf(animationIndex);
        if (_renderer != null && animationIndex < slotItemTextures.Length) _renderer.Sprite = slotItemTextures[animationIndex];
    }
}
