using System.Collections;
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The Casino bonus round: a prize wheel the player starts once. It turns at a drawn speed
/// for 7 s, then slows at a drawn rate until it stands; a second later the segment under the
/// pointer is paid and the winnings panel shows it with the continue button, which leads back
/// to the machine. The segment is read from the wheel's final angle.
/// </summary>
public sealed class CasinoBonusGame : Behaviour
{
    /// <summary>The bonus round this is, as a theme file names it.</summary>
    public const string Round = "Casino";

    public const float FullSpeedSeconds = 7.0f;
    public const float PayDelay = 1.0f;
    public const int RankPoints = 100;
    public const string JackpotName = "Jackpot";

    /// <summary>The coins each segment pays, by the segment's name.</summary>
    public static readonly IReadOnlyDictionary<string, int> Prizes = new Dictionary<string, int>
    {
        ["100"] = 100, ["250"] = 250, ["300"] = 300, ["500"] = 500, ["670"] = 670, ["750"] = 750,
        ["900"] = 900, ["1000"] = 1_000, ["1200"] = 1_200, ["1700"] = 1_700, ["5000"] = 5_000, [JackpotName] = 50_000,
    };

    public static CasinoBonusGame? instance { get => GameScope.Current.Instances.Get<CasinoBonusGame>(); set => GameScope.Current.Instances.Set(value); }

    public Transform? wheel;
    /// <summary>The segments' names clockwise from the one centred under the pointer when the wheel is at rest at 0°.</summary>
    public string[] segmentNames = Array.Empty<string>();
    public BonusWinningsPanel? winningsPanel;
    /// <summary>The spin button's picture, dimmed once the one spin has been used.</summary>
    public SpriteRenderer? spinButton;
    public Rank? rank;

    [NotCopied] public bool spinning;
    [NotCopied] public bool spun;
    [NotCopied] public float spinRate;
    [NotCopied] public float randomVal;
    [NotCopied] public float spinTime;
    [NotCopied] public string winnings = "";

    [NotCopied] private bool _paid;
    [NotCopied] private bool _left;

    /// <summary>Whether the prize has been paid, so continue may lead away.</summary>
    public bool Paid => _paid;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        spinRate = Random.Range(100, 200);
        randomVal = Random.Range(50, 150);
    }

    public void SpinTheWheel()
    {
        if (spinning || spun) return;
        spinning = true;
        if (spinButton != null) spinButton.Color = spinButton.Color.WithAlpha(0.45f);
        SoundFxManager.instance?.spinSound?.Play();
        rank?.AddRankPoints(RankPoints);
    }

    /// <summary>Back to the machine; only once the prize is paid, so a round is never thrown away.</summary>
    public void Continue()
    {
        if (!_paid || _left) return;
        _left = true;
        BonusBet.ReturnToMachine(World, BonusBet.MachineOf(World, Round), BonusBet.Read(World.Store), Prizes.GetValueOrDefault(winnings));
    }

    protected override void Update()
    {
        // Space or Enter spins the wheel, then continues once the prize is shown; Escape continues.
        if ((Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) && !UiFocus.TookKeys(World))
        {
            if (spun) Continue();
            else SpinTheWheel();
        }
        if (Input.BackPressed) Continue();
        if (!spinning) return;
        var dt = Time.DeltaTime;
        if (wheel != null) wheel.LocalEulerAngles += new Vector3(0f, 0f, spinRate * dt);
        spinTime += dt;
        if (spinTime > FullSpeedSeconds) spinRate -= dt * randomVal;
        if (spinRate > 0f || spun) return;
        spinning = false;
        spun = true;
        SoundFxManager.instance?.spinSound?.Stop();
        FixPrize();
        StartCoroutine(EndBonusGame());
    }

    /// <summary>The wheel stands: its segment's prize is owed from this frame, so a stop before it is paid pays it at the next start.</summary>
    private void FixPrize()
    {
        winnings = SegmentAt(wheel?.LocalEulerAngles.Z ?? 0f, segmentNames) ?? "";
        var game = GameScope.Of(World);
        game.Owed.Set(DebtKind.BonusRound, Prizes.GetValueOrDefault(winnings));
        WonBonusRound.Fixed(game.Store);
    }

    public IEnumerator EndBonusGame()
    {
        yield return new WaitForSeconds(PayDelay);
        var coins = Prizes.GetValueOrDefault(winnings);
        if (coins > 0) GiveReward();
        _paid = true;
        winningsPanel?.Show(winnings, coins);
    }

    /// <summary>Pays the prize owed since the wheel stood.</summary>
    public void GiveReward()
    {
        SoundFxManager.instance?.WinSound?.Play();
        GameScope.Of(World).Purse.Settle(DebtKind.BonusRound, "bonus round prize " + winnings);
    }

    /// <summary>
    /// The segment under the pointer when the wheel has turned <paramref name="degrees"/>
    /// anticlockwise: turning the wheel that way brings the segments clockwise of the pointer
    /// to it. Each segment spans its centre ± half a segment; a boundary belongs to the segment
    /// clockwise of it.
    /// </summary>
    public static string? SegmentAt(float degrees, IReadOnlyList<string> names)
    {
        if (names.Count == 0) return null;
        var span = 360f / names.Count;
        var turned = ((degrees + span / 2f) % 360f + 360f) % 360f;
        var index = (int)MathF.Floor(turned / span) % names.Count;
        return names[index];
    }
}
