/*
 * Checks the popups that GameEffects shows for wins: their sound, layer and tag, the moments their
 * parts appear, and when they remove themselves. The timed tests build a PopupWorld, show a popup
 * through GameEffects or LineManager.CheckForSpecialEffect, then step frames with RunUntil or
 * LifetimeOf. RunUntil measures from a start time read before the popup is shown, so repeated
 * calls with the same start move along one timeline and must go forwards. Popup methods and sound
 * fields are reached by name through reflection, which lets one theory body serve many popups. The
 * last two tests inspect only the templates, the popup camera and the picture files.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Presentation;

public class CelebrationPopupTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// A row gives the GameEffects method, the lifetime in seconds, the SoundFxManager field that
    /// must be playing and the popup's object name. The method and field go in through nameof, so a
    /// rename breaks the build rather than the reflection at run time.
    /// </summary>
    public static TheoryData<string, double, string, string> Celebrations => new()
    {
        { nameof(GameEffects.ShowBigWinEffect), 5.0, nameof(SoundFxManager.bigWinSound), "Big Win Popup" },
        { nameof(GameEffects.ShowSuperBigWinEffect), 4.1, nameof(SoundFxManager.jackpotPopupSound), "Super Big Win Popup" },
        { nameof(GameEffects.ShowJeckPotEffect), 4.1, nameof(SoundFxManager.jackpotPopupSound), "Jackpot Popup" },
        { nameof(GameEffects.FreeSpinPopUpEffect), 5.0, nameof(SoundFxManager.freeSpinScound), "Free Spins Popup" },
        { nameof(GameEffects.ShowSpacialWinEffect), 5.0, nameof(SoundFxManager.freeSpinScound), "Clean Sweep Popup" },
        { nameof(GameEffects.Show_2X_Win), 2.7, nameof(SoundFxManager.MultiplierWinSound), "2X Popup" },
        { nameof(GameEffects.Show_4X_Win), 2.7, nameof(SoundFxManager.above_2XMultiplierWinSound), "4X Popup" },
        { nameof(GameEffects.ShowBonusPopupEffect), 3.0, nameof(SoundFxManager.BonusPopupSound), "Bonus Popup" },
    };

    [Theory]
    [MemberData(nameof(Celebrations))]
    public void Each_popup_plays_its_sound_sits_on_the_popup_layer_and_removes_itself_on_time(
        string operation, double lifetime, string sound, string popupName)
    {
        using var play = new PopupWorld(Themes.Farm);
        // The call goes through the service the game itself uses, not through play.Effects. The
        // object found there must be a GameEffects, or Invoke would throw.
        var through = PlayServices.Popups;
        typeof(GameEffects).GetMethod(operation)!.Invoke(through, null);

        var popup = play.World.FindWithTag(Tags.EffectPop);
        Assert.NotNull(popup);
        Assert.Equal(popupName, popup.Name);
        Assert.Equal(PopupScript.LayerX, popup.Transform.Position.X);
        Assert.True(((AudioSource)typeof(SoundFxManager).GetField(sound)!.GetValue(play.Sounds)!).IsPlaying, sound + " should play");
        // LifetimeOf steps the world until the popup is destroyed, so the sound and position have
        // to be checked before this line and the empty screen after it. A popup that never leaves
        // ends the wait at 20 seconds and fails the range.
        Assert.InRange(play.LifetimeOf(popup), lifetime - 1e-3, lifetime + Frame + 1e-3);
        Assert.Null(play.World.FindWithTag(Tags.EffectPop));
        Assert.Equal(0, play.World.ErrorCount);
    }

    [Fact]
    public void Big_win_text_pops_in_at_a_tenth_of_a_second_and_its_stars_at_one_point_two()
    {
        using var play = new PopupWorld();
        var start = play.Now;
        play.Effects.ShowBigWinEffect();
        var script = play.World.FindObjectOfType<BigWinPopupScript>()!;
        Assert.False(script.bigWinText!.ActiveSelf);

        play.RunUntil(start, 0.1);
        Assert.True(script.bigWinText.ActiveSelf);
        // At 60 frames a second 1.2 s is frame 72. Stopping at frame 71 proves that the stars are
        // still hidden one frame before they are due.
        play.RunUntil(start, 1.2 - Frame);
        Assert.False(script.starLeft!.ActiveSelf);
        Assert.False(script.starRight!.ActiveSelf);

        play.RunUntil(start, 1.2);
        Assert.True(script.starLeft.ActiveSelf);
        Assert.True(script.starRight.ActiveSelf);
        // One frame after they appear, the stars must be between nothing and full size, which
        // shows that they grow in rather than pop up complete.
        play.Host.Step();
        Assert.InRange(script.starLeft.Transform.LocalScale.X, 0.01f, 0.99f);
    }

    [Fact]
    public void Big_win_counts_the_spins_win_up_and_no_gamble_game_is_handed_the_win_until_the_celebration_has_gone()
    {
        using var play = new PopupWorld();
        play.Slots.currentSpinWinningAmount = 123_456;
        var start = play.Now;
        play.Effects.ShowBigWinEffect();
        var script = play.World.FindObjectOfType<BigWinPopupScript>()!;
        // Queues the hand-over by hand, as no spin is played here. It falls due at 2.25 s, well
        // inside the popup's five seconds.
        play.Slots.Invoke(nameof(SlotManager.startGambling), 2.25f);

        play.RunUntil(start, 0.1 + BigWinPopupScript.CountSeconds / 2);
        // Only digits and thousands commas are accepted, so any other text throws. The range below
        // leaves out both 0 and the full 123,456, so a count that has not started or has already
        // finished fails.
        var halfway = int.Parse(script.amountText!.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 1, 123_455);
        // Counting starts with the text at 0.1 s, and two frames are allowed for the final figure
        // to be written.
        play.RunUntil(start, 0.1 + BigWinPopupScript.CountSeconds + 2 * Frame);
        Assert.Equal("123,456", script.amountText.Text);

        // The hand-over is due at 2.25 s; it waits while the popup is on screen, and goes soon after it has gone.
        play.RunUntil(start, 4.9);
        Assert.True(play.Slots.IsInvoking(nameof(SlotManager.startGambling)));
        // The popup leaves at 5.0 s. The waiting call may have looked just before that, so one
        // whole CelebrationWaitStep can pass before it goes through, with two frames to spare.
        play.RunUntil(start, 5.0 + SlotManager.CelebrationWaitStep + 2 * Frame);
        Assert.Null(play.World.FindObjectOfType<BigWinPopupScript>());
        Assert.False(play.Slots.IsInvoking(nameof(SlotManager.startGambling)));
    }

    /// <summary>
    /// The cleared column names a particle field to set to null; null there means that nothing is
    /// cleared and no warning may appear.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameEffects.ShowBigWinEffect), "coinPfx", true)]
    [InlineData(nameof(GameEffects.ShowBigWinEffect), "starPfx", true)]
    [InlineData(nameof(GameEffects.ShowBigWinEffect), null, false)]
    [InlineData(nameof(GameEffects.ShowJeckPotEffect), "coinPfx", true)]
    [InlineData(nameof(GameEffects.FreeSpinPopUpEffect), null, false)]
    public void A_missing_particle_system_only_warns_and_the_popup_still_leaves(string operation, string? cleared, bool warns)
    {
        using var play = new PopupWorld();
        var template = operation switch
        {
            nameof(GameEffects.ShowBigWinEffect) => play.Effects.bigWinPrefeb,
            nameof(GameEffects.ShowJeckPotEffect) => play.Effects.jeckPotPrefeb,
            _ => play.Effects.freeSpinPopupPrefeb,
        };
        // The field is cleared on the template before the popup is shown, so the live popup is
        // made without it.
        var script = template!.GetComponent<PopupScript>()!;
        if (cleared != null) script.GetType().GetField(cleared)!.SetValue(script, null);
        var lines = new List<string>();
        Log.SetListener(lines.Add);
        try
        {
            typeof(GameEffects).GetMethod(operation)!.Invoke(play.Effects, null);
            var popup = play.World.FindWithTag(Tags.EffectPop)!;
            // Collected while the popup is alive, because the emitting state is read only after it
            // has been destroyed.
            var particles = popup.GetComponentsInChildren<ParticleSystem>();
            play.LifetimeOf(popup);

            Assert.Equal(warns ? 1 : 0, lines.Count(line => line == PopupScript.MissingParticlesWarning));
            // With one field cleared, the systems found under the popup must still be emitting at
            // the end, even the one whose field is set: a missing system skips the stop for all of
            // them. With nothing cleared, none may still emit.
            Assert.All(particles, system => Assert.Equal(warns, system.IsEmitting));
            Assert.True(popup.IsDestroyed);
        }
        finally
        {
            // Log is static, so a listener left in place would go on writing later tests' lines
            // into this list.
            Log.SetListener(null);
        }
    }

    /// <summary>
    /// Twice the bet has a sound of its own, while 3X and 5X share the above_2X sound.
    /// </summary>
    [Theory]
    [InlineData(2, "2X Popup", nameof(SoundFxManager.MultiplierWinSound))]
    [InlineData(3, "3X Popup", nameof(SoundFxManager.above_2XMultiplierWinSound))]
    [InlineData(5, "5X Popup", nameof(SoundFxManager.above_2XMultiplierWinSound))]
    public void A_win_of_exactly_n_times_the_total_bet_shows_the_n_times_popup_with_its_sound(int times, string popupName, string sound)
    {
        using var play = new PopupWorld();
        // TotalBet is 25 * 250 = 6,250, so the three cases win 12,500, 18,750 and 31,250.
        play.Slots.currentSpinWinningAmount = times * PopupWorld.TotalBet;
        play.Lines.CheckForSpecialEffect();

        var popups = play.World.FindObjectsWithTag(Tags.EffectPop);
        Assert.Equal(popupName, Assert.Single(popups).Name);
        Assert.True(((AudioSource)typeof(SoundFxManager).GetField(sound)!.GetValue(play.Sounds)!).IsPlaying);
        var graphic = popups[0].GetComponent<NXWinMultiPlyerScript>()!.multiPlyerGo!;
        Assert.False(graphic.ActiveSelf);
        // The popup object exists at once, but its graphic is switched on only after a tenth of a
        // second.
        play.RunUntil(play.Now, 0.1);
        Assert.True(graphic.ActiveSelf);
        Assert.Equal(new Vector3(PopupScript.LayerX, 0.5f, -3f), popups[0].Transform.Position);
    }

    [Fact]
    public void A_win_just_under_twice_the_bet_plays_only_the_win_sound()
    {
        using var play = new PopupWorld();
        // 2 * 6,250 - 1 = 12,499, the largest win that must not bring up the 2X popup.
        play.Slots.currentSpinWinningAmount = 2 * PopupWorld.TotalBet - 1;
        play.Lines.CheckForSpecialEffect();
        Assert.Empty(play.World.FindObjectsWithTag(Tags.EffectPop));
        Assert.True(play.Sounds.WinSound!.IsPlaying);
    }

    [Fact]
    public void Every_popup_part_is_on_the_popup_layer_and_only_celebrations_are_tagged()
    {
        using var play = new PopupWorld();
        var effects = play.Effects;
        var celebrations = new[]
        {
            effects.bigWinPrefeb, effects.superbigWinPrefeb, effects.jeckPotPrefeb, effects.freeSpinPopupPrefeb, effects.bonusPopupPrefeb,
            effects.spacialWinEffectPrefeb, effects._2XPopupPrefeb, effects._3XPopupPrefeb, effects._4XPopupPrefeb, effects._5XPopupPrefeb,
        };
        foreach (var template in celebrations)
        {
            Assert.NotNull(template);
            Assert.Equal(Tags.EffectPop, template.Tag);
            AssertLayer(template, PopupKit.Layer);
        }
        // The pay table shares the popup layer but must not carry the celebration tag, or a search
        // for EffectPop would find it as well.
        Assert.NotEqual(Tags.EffectPop, play.PayTablePrefab.Tag);
        AssertLayer(play.PayTablePrefab, PopupKit.Layer);

        var camera = play.World.Find("Popup Camera")!.RequireComponent<Camera>();
        Assert.Equal(new Vector3(PopupScript.LayerX, 0f, -10f), camera.Transform.Position);
        // The mask has one bit set, so this camera draws the popup layer alone. As it does not
        // clear the background, what was drawn before it stays visible behind the popup.
        Assert.Equal(1 << PopupKit.Layer, camera.CullingMask);
        Assert.False(camera.ClearBackground);
    }

    [Fact]
    public void Every_picture_the_popups_draw_is_an_asset_of_the_game()
    {
        using var play = new PopupWorld();
        var effects = play.Effects;
        var templates = new[]
        {
            effects.bigWinPrefeb!, effects.superbigWinPrefeb!, effects.jeckPotPrefeb!, effects.freeSpinPopupPrefeb!, effects.bonusPopupPrefeb!,
            effects.spacialWinEffectPrefeb!, effects._2XPopupPrefeb!, effects._5XPopupPrefeb!, play.PayTablePrefab, play.BannerPrefab,
        };
        // Inactive parts are included because some start hidden, such as the big win's text and
        // stars. Sprites come from both renderers and particle systems, and a picture used by
        // several popups is checked once.
        var assets = templates
            .SelectMany(t => t.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite)
                .Concat(t.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Select(p => p.Sprite)))
            .Select(sprite => sprite!.AssetName)
            .Distinct()
            .ToList();
        var folder = AssetsFolder();
        Assert.All(assets, name => Assert.True(File.Exists(Path.Combine(folder, name + ".svg")), name + ".svg is missing"));
    }

    private static string AssetsFolder()
    {
        // Climbs from the test's output folder to the one holding the solution file. Passing the
        // root throws, so a wrong working tree is reported as such and not as a list of missing
        // pictures.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("The repository's assets folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Walks the whole subtree, since a single child on another layer would be missed by the popup
    /// camera. Assert.True is used for its message, which names the node that is wrong.
    /// </summary>
    private static void AssertLayer(SceneObject node, int layer)
    {
        Assert.True(node.Layer == layer, node.Name + " is on layer " + node.Layer);
        foreach (var child in node.Transform.Children) AssertLayer(child.SceneObject, layer);
    }
}
