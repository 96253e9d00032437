/*
 * Checks that the reduced motion setting changes what is drawn and not what is won. The first test
 * autoplays one seed with the setting off and on and compares the reports; the second looks at the
 * particle limits of a running celebration.
 */
using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Accessibility;

public class ReducedMotionTests
{
    private static KeyValueStore Settings(bool reduced)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        store.SetInt(GameKeys.ReducedMotion, reduced ? 1 : 0);
        return store;
    }

    private static JsonElement Play(int seed, string theme, bool reduced)
    {
        // Both runs share seed, theme, coins and spin count, so the setting is the one difference
        // between them.
        using var play = new PlayHarness(new HeadlessHost(seed, Settings(reduced)), "--theme", theme, "--coins", "1000000", "--autoplay", "40", "--skip-tutorial");
        return play.Autoplay();
    }

    [Theory]
    [InlineData(11, "Egypt")]
    [InlineData(3, "Farm")]
    public void Reduced_motion_plays_the_same_spins_and_pays_the_same(int seed, string theme)
    {
        var normal = Play(seed, theme, reduced: false);
        var reduced = Play(seed, theme, reduced: true);
        // Raw JSON text is compared, so nested values such as lists must agree in content and
        // order too.
        foreach (var field in new[] { "lineWins", "balanceEnd", "books", "winningSpins", "freeSpins", "coinsCollected", "ledger", "popups" })
            Assert.Equal(normal.GetProperty(field).GetRawText(), reduced.GetProperty(field).GetRawText());
        Assert.Equal("balanced", reduced.GetProperty("books").GetString());
        // Two runs that won nothing would agree as well and prove little.
        Assert.True(normal.GetProperty("lineWins").GetInt64() > 0, "forty spins should win something");
    }

    [Theory]
    [InlineData(false, 90)]
    [InlineData(true, FewerParticles.MaxWithReducedMotion)]
    public void A_celebration_keeps_only_a_few_particles_with_reduced_motion(bool reduced, int most)
    {
        using var play = new PlayHarness(new HeadlessHost(4, Settings(reduced)), "--theme", "Farm", "--coins", "100000", "--skip-tutorial");
        Assert.True(play.RunUntil(() => GameEffects.instance != null && GUIManager.instance is { ButtonsEnabled: true }, 600));
        GameEffects.instance!.ShowBigWinEffect();
        play.RunFrames(5);
        var systems = play.World.FindObjectsOfType<ParticleSystem>();
        Assert.NotEmpty(systems);
        // The largest limit must be met exactly, not just stayed under. The 90 of the normal case
        // shows that the effect really is bigger when motion is not reduced.
        Assert.Equal(most, systems.Max(system => system.MaxParticles));
    }
}
