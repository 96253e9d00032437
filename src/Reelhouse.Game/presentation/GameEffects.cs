using System.Collections;
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Puts the celebration popups on the screen: each operation copies its popup template at
/// the origin and plays its sound; the popup runs and removes itself. The bonus popup also
/// leads into the theme's bonus round.
/// </summary>
public sealed class GameEffects : Behaviour, IWinPopups
{
    public const string CasinoBonusScene = "CasinoBonusGame";
    public const string EgyptBonusScene = "EgyptBonusGame";
    public const float BonusSceneDelay = 2.0f;

    public static GameEffects? instance { get => GameScope.Current.Instances.Get<GameEffects>(); set => GameScope.Current.Instances.Set(value); }

    /// <summary>Each popup shown, by kind ("bigWin", "2x", "freeSpins" …), for run summaries.</summary>
    public static event Action<string>? Shown
    {
        add => GameScope.Current.PopupShown += value;
        remove => GameScope.Current.PopupShown -= value;
    }

    public SceneObject? bigWinPrefeb;
    public SceneObject? superbigWinPrefeb;
    public SceneObject? jeckPotPrefeb;
    public SceneObject? freeSpinPopupPrefeb;
    public SceneObject? bonusPopupPrefeb;
    public SceneObject? spacialWinEffectPrefeb;
    public SceneObject? _2XPopupPrefeb;
    public SceneObject? _3XPopupPrefeb;
    public SceneObject? _4XPopupPrefeb;
    public SceneObject? _5XPopupPrefeb;

    private static SoundFxManager? Sounds => SoundFxManager.instance;

    protected override void Awake()
    {
        instance = this;
        PlayServices.Popups = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (PlayServices.Popups == this) PlayServices.Popups = new LoggingWinPopups();
    }

    public void ShowBigWinEffect() => ShowPopup("bigWin", bigWinPrefeb, Sounds?.bigWinSound);
    public void ShowSuperBigWinEffect() => ShowPopup("superBigWin", superbigWinPrefeb, Sounds?.jackpotPopupSound);
    public void ShowJeckPotEffect() => ShowPopup("jackpot", jeckPotPrefeb, Sounds?.jackpotPopupSound);
    public void FreeSpinPopUpEffect() => ShowPopup("freeSpins", freeSpinPopupPrefeb, Sounds?.freeSpinScound);
    public void ShowSpacialWinEffect() => ShowPopup("special", spacialWinEffectPrefeb, Sounds?.freeSpinScound);
    public void Show_2X_Win() => ShowPopup("2x", _2XPopupPrefeb, Sounds?.MultiplierWinSound);
    public void Show_3X_Win() => ShowPopup("3x", _3XPopupPrefeb, Sounds?.above_2XMultiplierWinSound);
    public void Show_4X_Win() => ShowPopup("4x", _4XPopupPrefeb, Sounds?.above_2XMultiplierWinSound);
    public void Show_5X_Win() => ShowPopup("5x", _5XPopupPrefeb, Sounds?.above_2XMultiplierWinSound);

    public void ShowBonusPopupEffect()
    {
        ShowPopup("bonus", bonusPopupPrefeb, Sounds?.BonusPopupSound);
        StartCoroutine(LoadBonusRound());
    }

    /// <summary>
    /// Carries the bet per line into the bonus round, waits, then opens the theme's bonus
    /// scene. A theme without a bonus game loads nothing; a bonus scene not registered in
    /// this build reloads the machine instead, so the play screen never stays locked.
    /// </summary>
    public IEnumerator LoadBonusRound()
    {
        var slots = SlotManager.instance;
        var scene = BonusSceneOf(Game.currentTheme);
        if (slots != null) Game.Store.SetInt(GameKeys.BetAmm, slots.betPerLineAmount);
        if (scene != null) WonBonusRound.Keep(Game.Store, Game.currentTheme);
        Game.Store.Flush();
        yield return new WaitForSeconds(BonusSceneDelay);
        if (scene == null) yield break;
        World.Scenes.Load(World.Scenes.IsRegistered(scene) ? scene : SceneNames.GamePlay);
    }

    /// <summary>The bonus round's scene of a theme, or null for the themes without one.</summary>
    public static string? BonusSceneOf(Themes theme) =>
        Content.GameContent.TryGetTheme(theme, out var data, out _) ? BonusSceneOf(data.BonusRound) : null;

    /// <summary>The scene of a bonus round by the name a theme file gives it.</summary>
    public static string? BonusSceneOf(string? round) => round switch
    {
        "Casino" => CasinoBonusScene,
        "Egypt" => EgyptBonusScene,
        _ => null,
    };

    private void ShowPopup(string kind, SceneObject? template, AudioSource? sound)
    {
        if (template != null) Instantiate(template, Vector3.Zero).Transform.LocalEulerAngles = Vector3.Zero;
        sound?.Play();
        GameScope.Of(World).PopupShown?.Invoke(kind);
    }
}
