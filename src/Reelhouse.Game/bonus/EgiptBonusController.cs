using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The Egypt bonus round: a six-digit counter shows a prize drawn from a range scaled by the
/// bet per line. The player spends chances to roll a new prize (the counter re-draws faster,
/// then slower, then stops) and takes the prize shown, which pays once and returns to the
/// machine. The first roll is compulsory: take works only once a roll has ended.
/// </summary>
public sealed class EgiptBonusController : Behaviour
{
    /// <summary>The bonus round this is, as a theme file names it.</summary>
    public const string Round = "Egypt";

    public const int TakeButton = 0;
    public const int RiskButton = 1;
    public const int DigitPlaces = 6;
    /// <summary>A roll ends at the first interval between re-draws this long or longer.</summary>
    public const float RollEndsAt = 0.11f;
    public const float RollStartsAt = 0.02f;
    public const float FadeInDelay = 0.5f;
    /// <summary>One roll in twenty draws from the high range.</summary>
    public const int LuckyAbove = 94;

    public static EgiptBonusController? instance { get => GameScope.Current.Instances.Get<EgiptBonusController>(); set => GameScope.Current.Instances.Set(value); }

    public int tries = 3;
    public Sprite?[] enabledButtonsTextures = new Sprite?[2];
    public Sprite?[] disabledButtonsTextures = new Sprite?[2];
    public Sprite?[] numberTextures = new Sprite?[10];
    public SceneObject?[] numbers = new SceneObject?[DigitPlaces];
    public SceneObject?[] blurIterations = Array.Empty<SceneObject?>();
    public SceneObject?[] buttons = new SceneObject?[2];
    public TextMesh? chancesLeftText;
    /// <summary>The "You won" panel shown once the prize is paid, with its continue button.</summary>
    public BonusWinningsPanel? winningsPanel;
    public float fadePower = 0.05f;
    public float blurFadeDelay = 0.03f;
    public float buttonFadeDelay = 0.03f;
    public float randomDisplayDelay = RollStartsAt;
    public float randomDisplayIncrement = 0.005f;

    [NotCopied] public int min;
    [NotCopied] public int max;
    [NotCopied] public int rand;
    [NotCopied] public bool lucky;
    [NotCopied] public float fadeController;
    [NotCopied] public float counter;
    [NotCopied] public float counter2;
    [NotCopied] public float counter3;
    [NotCopied] public bool canRandomize;
    [NotCopied] public bool canShowButtons;
    [NotCopied] public bool canFadeBlur;
    [NotCopied] public bool canTake;
    [NotCopied] public bool canRisk;

    [NotCopied] private int _bet;
    [NotCopied] private bool _opened;
    [NotCopied] private bool _taken;
    [NotCopied] private bool _left;

    /// <summary>The bet per line the prizes are scaled by.</summary>
    public int Bet => _bet;
    /// <summary>Whether the round takes presses: it has opened, no roll runs and nothing was taken.</summary>
    public bool TakesPresses => _opened && !canRandomize && !_taken;
    public bool Taken => _taken;

    protected override void Awake()
    {
        instance = this;
        _bet = BonusBet.Read(World.Store);
        min = 5 * _bet;
        max = 100 * _bet;
        fadeController = 0f;
        lucky = DrawLucky();
        rand = Draw();
        ShowNumber();
        ShowButton(TakeButton, false);
        ShowButton(RiskButton, tries > 0);
        ShowChances();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => Invoke(nameof(FadeIn), FadeInDelay);

    /// <summary>Opens the round: the frame animation runs once, the layers and the buttons fade in, and presses count from now on.</summary>
    public void FadeIn()
    {
        var animator = GetComponent<ImageAnimator>();
        if (animator != null)
        {
            animator.stop = false;
            animator.doOnce = true;
        }
        canShowButtons = true;
        canFadeBlur = true;
        fadeController = fadePower;
        _opened = true;
    }

    protected override void Update()
    {
        // Space or Enter rolls (the first roll is compulsory) or takes the prize shown, Escape takes it;
        // either then continues from the "You won" panel.
        var accept = (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) && !UiFocus.TookKeys(World);
        if (accept || Input.BackPressed)
        {
            if (_taken) Continue();
            else if (canTake) Take();
            else if (accept) Risk();
        }
        var dt = Time.DeltaTime;
        if (canFadeBlur)
        {
            counter += dt;
            if (counter > blurFadeDelay)
            {
                counter = 0f;
                FadeBlur();
            }
        }
        if (canShowButtons)
        {
            counter2 += dt;
            if (counter2 > buttonFadeDelay)
            {
                counter2 = 0f;
                FadeButtons();
            }
        }
        if (canRandomize) StepRoll(dt);
    }

    private void StepRoll(float dt)
    {
        counter3 += dt;
        if (!(counter3 > randomDisplayDelay)) return;
        counter3 = 0f;
        if (randomDisplayDelay < RollEndsAt)
        {
            ShowButton(TakeButton, false);
            ShowButton(RiskButton, false);
            canTake = false;
            canRisk = false;
            Randomize();
        }
        else
        {
            ShowButton(TakeButton, true);
            if (tries != 0) ShowButton(RiskButton, true);
            else SoundFxManager.instance?.WinSound?.Play();
            canRandomize = false;
            canRisk = true;
            canTake = true;
            // The prize shown is what Take pays: owed from this frame, so a stop pays it at the next start.
            var game = GameScope.Of(World);
            game.Owed.Set(DebtKind.BonusRound, rand);
            WonBonusRound.Fixed(game.Store);
            SoundFxManager.instance?.spinSound?.Stop();
        }
        randomDisplayDelay += randomDisplayIncrement;
    }

    /// <summary>
    /// Spends a chance on a new prize. Ignored before the round has opened, while a roll runs
    /// (the running roll would simply go on, so the chance would be wasted) and with no chance left.
    /// </summary>
    public void Risk()
    {
        if (!_opened || _taken || canRandomize || tries <= 0) return;
        SoundFxManager.instance?.spinSound?.Play();
        tries--;
        ShowChances();
        // Nothing can be taken once a roll is under way, not even in the frame before its first re-draw.
        canTake = false;
        ShowButton(TakeButton, false);
        ShowButton(RiskButton, false);
        // The first roll keeps the luck drawn when the round opened, and the scene's interval.
        if (canRisk)
        {
            lucky = DrawLucky();
            randomDisplayDelay = RollStartsAt;
        }
        counter3 = 0f;
        canRandomize = true;
    }

    /// <summary>Pays the prize on the counter once and shows what it paid; without a panel to show it on, goes back at once.</summary>
    public void Take()
    {
        if (!canTake || _taken) return;
        _taken = true;
        canTake = false;
        canRisk = false;
        ShowButton(TakeButton, false);
        ShowButton(RiskButton, false);
        GiveReward();
        if (winningsPanel != null) winningsPanel.Show(rand.ToString(System.Globalization.CultureInfo.InvariantCulture), rand);
        else Continue();
    }

    /// <summary>Back to the machine, once the prize is paid.</summary>
    public void Continue()
    {
        if (!_taken || _left) return;
        _left = true;
        BonusBet.ReturnToMachine(World, BonusBet.MachineOf(World, Round), _bet, rand);
    }

    /// <summary>Pays the prize owed since the roll that showed it.</summary>
    public void GiveReward()
    {
        SoundFxManager.instance?.WinSound?.Play();
        GameScope.Of(World).Purse.Settle(DebtKind.BonusRound, "bonus round prize " + rand);
    }

    /// <summary>A new prize from the range of the current luck, shown with exactly as many digits as it has.</summary>
    public void Randomize()
    {
        rand = Draw();
        ShowNumber();
    }

    /// <summary>The prize range: lucky from 50 up to 100 bets, otherwise from 5 up to 25 bets (upper bounds excluded).</summary>
    public static (int Low, int HighExclusive) RangeOf(int bet, bool lucky)
    {
        var high = 100 * bet;
        return lucky ? (high * 2 / 4, high) : (5 * bet, high - high * 75 / 100);
    }

    public static int getNumberSize(int n)
    {
        var size = 0;
        while (n != 0)
        {
            n /= 10;
            size++;
        }
        return size;
    }

    /// <summary>The digit a counter place shows: place 0 is the units, place 5 the hundred-thousands.</summary>
    public static int DigitAt(int value, int place) => value / Pow10(place) % 10;

    private int Draw()
    {
        var (low, high) = RangeOf(_bet, lucky);
        return Random.Range(low, high);
    }

    private bool DrawLucky() => Random.Range(0, 100) > LuckyAbove;

    private void ShowNumber()
    {
        var size = Math.Max(1, getNumberSize(rand));
        for (var place = 0; place < numbers.Length; place++)
        {
            var holder = numbers[place];
            if (holder == null) continue;
            holder.SetActive(place < size);
            var renderer = holder.GetComponent<SpriteRenderer>();
            var digit = DigitAt(rand, place);
            if (renderer != null && digit < numberTextures.Length) renderer.Sprite = numberTextures[digit];
        }
    }

    private void FadeBlur()
    {
        var done = true;
        foreach (var layer in blurIterations)
            if (layer?.GetComponent<SpriteRenderer>() is { } renderer) done &= Step(renderer);
        if (done) canFadeBlur = false;
    }

    private void FadeButtons()
    {
        var done = true;
        if (chancesLeftText != null)
        {
            chancesLeftText.Color = chancesLeftText.Color.WithAlpha(Math.Clamp(chancesLeftText.Color.A + fadeController, 0f, 1f));
            done &= chancesLeftText.Color.A >= 1f;
        }
        foreach (var button in buttons)
            if (button?.GetComponent<SpriteRenderer>() is { } renderer) done &= Step(renderer);
        if (done) canShowButtons = false;
    }

    /// <summary>Moves one picture's alpha a fade step towards full; says whether it has arrived.</summary>
    private bool Step(SpriteRenderer renderer)
    {
        var alpha = Math.Clamp(renderer.Color.A + fadeController, 0f, 1f);
        renderer.Color = renderer.Color.WithAlpha(alpha);
        return alpha >= 1f;
    }

    private void ShowButton(int which, bool enabled)
    {
        var renderer = which < buttons.Length ? buttons[which]?.GetComponent<SpriteRenderer>() : null;
        var looks = enabled ? enabledButtonsTextures : disabledButtonsTextures;
        if (renderer != null && which < looks.Length && looks[which] != null) renderer.Sprite = looks[which];
    }

    private void ShowChances()
    {
        if (chancesLeftText != null) chancesLeftText.Text = "You have " + tries + " chances left!";
    }

    private static int Pow10(int power)
    {
        var value = 1;
        for (var i = 0; i < power; i++) value *= 10;
        return value;
    }
}
