/*
 * Shows the bonus popup in a PopupWorld and records the scene loads that follow. A theme whose
 * round is registered must load that round, a theme whose round is not registered must load the
 * play scene instead, and a theme without a round must load nothing. Times come from the world's
 * own clock, so a deadline can be checked to within one frame.
 */
namespace Reelhouse.Game.Tests.Presentation;

public class BonusRoundTests
{
    private const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData("Egypt", GameEffects.EgyptBonusScene, true)]
    [InlineData("Casino", GameEffects.CasinoBonusScene, true)]
    [InlineData("Egypt", SceneNames.GamePlay, false)]
    public void The_bonus_popup_stores_the_bet_first_and_opens_the_round_two_seconds_later(string machine, string expected, bool roundBuilt)
    {
        var theme = new Themes(machine);
        using var play = new PopupWorld(theme);
        var loads = new List<(string Name, double At)>();
        // The third case leaves the round's scene unregistered, which is what makes GamePlay the
        // expected load.
        if (roundBuilt) play.World.Scenes.Register(GameEffects.BonusSceneOf(theme)!, _ => { });
        play.World.Scenes.Register(SceneNames.GamePlay, _ => { });
        play.World.Scenes.SceneLoaded += scene => loads.Add((scene.Name, play.Now));
        var start = play.Now;

        play.Effects.ShowBonusPopupEffect();
        Assert.Equal(PopupWorld.BetPerLine, play.Backend.Entries[GameKeys.BetAmm].IntValue);

        play.RunUntil(start, BonusLoadWindow);
        var (name, at) = Assert.Single(loads);
        Assert.Equal(expected, name);
        Assert.InRange(at - start, GameEffects.BonusSceneDelay - 1e-3, GameEffects.BonusSceneDelay + Frame + 1e-3);
    }

    [Fact]
    public void A_bonus_popup_in_a_theme_without_a_round_plays_vanishes_after_three_seconds_and_loads_nothing()
    {
        using var play = new PopupWorld(Themes.Farm);
        var loads = new List<string>();
        play.World.Scenes.SceneLoaded += scene => loads.Add(scene.Name);

        play.Effects.ShowBonusPopupEffect();
        var popup = play.Popup<BonusPopupScript>();
        Assert.True(popup.GetComponent<Engine.AudioSource>()!.IsPlaying);
        Assert.InRange(play.LifetimeOf(popup), 3.0 - 1e-3, 3.0 + Frame + 1e-3);
        play.RunUntil(play.Now, BonusLoadWindow);
        Assert.Empty(loads);
        Assert.NotNull(play.World.Scenes.Find(PopupWorld.SceneName));
    }

    /// <summary>
    /// Outlasts BonusSceneDelay, so Assert.Single also catches a second load and Assert.Empty a
    /// late one.
    /// </summary>
    private const double BonusLoadWindow = 4.0;
}
