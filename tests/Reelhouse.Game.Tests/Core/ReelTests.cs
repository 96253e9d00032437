/*
 * Runs five reels in a headless scene and checks how they start, wrap, stop and settle. Rig builds
 * the scene; each test then starts ColumnManager.StartSpinningColumn as a coroutine on the
 * SlotManager, or a single reel with StartSpin, and advances the world with fixture steps. Most
 * checks compare a snapshot taken before a step with the state after it, so the order of snapshot,
 * step and comparison matters. A reel counts as finished only when isSpinning is false and
 * shouldStopSpinning is true, because a reel that is still waiting for its turn is not spinning
 * either.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class ReelTests
{
    /// <summary>
    /// Vertical distance between two rows. With the reels placed at y 1.7, row r rests at 1.7 - 1.5
    /// * r, which gives 1.7, 0.2, -1.3 and -2.8.
    /// </summary>
    private const float Gap = 1.5f;
    /// <summary>
    /// Slack for the time checks: a change is only seen at a frame boundary, so it can appear up to
    /// one frame late.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>Five real reels of four symbols each, built from a symbol template as the theme scene builds them.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// All wiring happens inside the Build callback, so the properties below hold null until
        /// that callback has run. The defaults give twelve faces and no lucky draws; a test that
        /// wants special faces raises the percentage.
        /// </summary>
        public Rig(MachineFixture fx, int luckyPercent = 0, int faces = 12)
        {
            fx.Build(scene =>
            {
                Slots = scene.CreateObject("SlotManager").AddComponent<SlotManager>();
                var template = SceneObject.CreateTemplate("Symbol");
                template.AddComponent<SpriteRenderer>();
                // The sprite array sets how many faces a symbol can take. Twelve leaves room above
                // the ordinary faces 0 to 8 for the special ones.
                template.AddComponent<SlotItem>().slotItemTextures =
                    Enumerable.Range(0, faces).Select(f => new Sprite("face" + f)).ToArray();
                Slots.slotItemPrefab = template;

                var sounds = scene.CreateObject("Sounds").AddComponent<SoundFxManager>();
                sounds.columnSpinCompleteSound = scene.CreateObject("reelStop").AddComponent<AudioSource>();
                sounds.columnSpinCompleteSound.Clip = MachineFixture.Clip("reelStop");
                ReelStop = sounds.columnSpinCompleteSound;

                var window = scene.CreateObject("Reels");
                var reels = new ColumnScript[5];
                for (var i = 0; i < 5; i++)
                {
                    var reel = scene.CreateObject("Reel " + i, window);
                    // Centres the five reels on x 0, at -4, -2, 0, 2 and 4. The y of 1.7 is the
                    // height of the top row that the settling test computes with.
                    reel.Transform.Position = new Vector3(2f * (i - 2), 1.7f, 0f);
                    reels[i] = reel.AddComponent<ColumnScript>();
                    reels[i].luckyItemPercent = luckyPercent;
                }
                Manager = window.AddComponent<ColumnManager>();
                // The array order is the reel index that the start delays, stop delays and
                // GetSlotItemAt go by.
                Manager.columnScripts = reels;
            });
        }

        public SlotManager Slots { get; private set; } = null!;
        public ColumnManager Manager { get; private set; } = null!;
        public AudioSource ReelStop { get; private set; } = null!;
        public ColumnScript Reel(int i) => Manager.columnScripts[i];
    }

    [Fact]
    public void Reels_start_one_after_another_and_each_stops_at_its_first_wrap_after_its_own_spin_time()
    {
        using var fx = new MachineFixture(seed: 3);
        var rig = new Rig(fx);
        fx.Step();
        // Set by hand because the test starts the coroutine directly instead of clicking the spin
        // button. Without it the closing check that the last stop clears the flag would prove
        // nothing.
        rig.Slots.isSpinning = true;
        // Null means the event has not been seen yet, so each time is written once and keeps its
        // first sighting.
        var started = new double?[5];
        var stopped = new double?[5];
        var stopRequested = new double?[5];
        var soundPlaysAtStop = new int[5];
        var spinCompleteWhileOthersSpin = false;
        var wrapsSinceRequest = new int[5];
        // A wrap puts another symbol at the front of the list, so a change of the first symbol is
        // how the loop below recognises one.
        var firstSymbols = Enumerable.Range(0, 5).Select(i => rig.Reel(i).slotItemList[0]).ToArray();

        rig.Slots.StartCoroutine(rig.Manager.StartSpinningColumn());
        // 400 frames are about 6.7 s, well beyond the roughly 3.4 s after which the last reel is
        // told to stop (0.2 s start delay plus 3.2 s of spin). A reel that never stops ends the
        // loop and fails the null check below.
        for (var frame = 0; frame < 400 && stopped.Any(s => s == null); frame++)
        {
            // Read the flags before the step as well, so that a reel already started by the
            // coroutine call gets the time before the step and not one frame later.
            for (var i = 0; i < 5; i++)
            {
                var reel = rig.Reel(i);
                if (started[i] == null && reel.isSpinning) started[i] = fx.Now;
                if (reel.shouldStopSpinning && stopRequested[i] == null) stopRequested[i] = fx.Now;
            }
            // The sound counter and the spinning flags must be read before the step, since a stop
            // is recognised only as the difference across it.
            var playsBefore = rig.ReelStop.PlayVersion;
            var wasSpinning = Enumerable.Range(0, 5).Select(i => rig.Reel(i).isSpinning).ToArray();
            fx.Step();
            for (var i = 0; i < 5; i++)
            {
                var reel = rig.Reel(i);
                // This comes before the request is recorded below, so a wrap in the very step that
                // brings the request is not counted. The wrap that stops the reel still is,
                // because its stop time is set further down.
                if (stopRequested[i] != null && stopped[i] == null && reel.slotItemList[0] != firstSymbols[i]) wrapsSinceRequest[i]++;
                firstSymbols[i] = reel.slotItemList[0];
                if (started[i] == null && reel.isSpinning) started[i] = fx.Now;
                if (reel.shouldStopSpinning && stopRequested[i] == null) stopRequested[i] = fx.Now;
                // Go on only for a reel that was spinning before this step and is not any more.
                if (!wasSpinning[i] || reel.isSpinning || started[i] == null) continue;
                stopped[i] = fx.Now;
                // The source is shared by the five reels, so the difference is exactly 1 only if
                // no other reel stopped in the same step.
                soundPlaysAtStop[i] = rig.ReelStop.PlayVersion - playsBefore;
                if (i < 4 && !rig.Slots.isSpinning) spinCompleteWhileOthersSpin = true;
            }
        }

        var t0 = started[0]!.Value;
        for (var i = 0; i < 5; i++)
        {
            Assert.NotNull(stopped[i]);
            // Each reel starts 0.05 s after the one before it.
            Assert.InRange(started[i]!.Value - t0, 0.05 * i - 1e-6, 0.05 * i + Frame + 1e-6);
            // It is told to stop 2 s + 0.3 s per reel index after its own start ...
            Assert.InRange(stopRequested[i]!.Value - started[i]!.Value, 2 + 0.3 * i - 1e-6, 2 + 0.3 * i + Frame + 1e-6);
            // ... and stops at the next wrap: one symbol gap of travel later at most.
            Assert.Equal(1, wrapsSinceRequest[i]);
            // Between two wraps a reel travels one gap, which takes Gap / spinSpeed seconds. The
            // two extra frames cover seeing the request and seeing the stop at frame boundaries.
            Assert.InRange(stopped[i]!.Value - stopRequested[i]!.Value, 0, Gap / rig.Slots.spinSpeed + 2 * Frame);
            Assert.Equal(1, soundPlaysAtStop[i]);
        }
        Assert.False(spinCompleteWhileOthersSpin, "only the last reel's stop completes the spin");
        Assert.False(rig.Slots.isSpinning);
        // The completion is still pending here: the last stop schedules it by name and does not
        // run it at once.
        Assert.True(rig.Slots.IsInvoking(nameof(SlotManager._SpinCompleted)));
    }

    [Fact]
    public void A_wrapping_symbol_goes_one_gap_above_the_first_and_to_the_front_of_the_list()
    {
        using var fx = new MachineFixture(seed: 5);
        var rig = new Rig(fx);
        fx.Step();
        var reel = rig.Reel(0);
        reel.StartSpin();
        var wraps = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            // Copied, because the step may reorder the list in place and the comparison needs the
            // old order.
            var before = reel.slotItemList.ToList();
            var lastY = before[^1].Transform.Position.Y;
            fx.Step();
            var after = reel.slotItemList;
            // In most frames no symbol wraps and the front stays the same; only wrap frames are
            // checked.
            if (after[0] == before[0]) continue;
            wraps++;
            // The symbol that went below y -3 is now the first of the list and the highest.
            Assert.True(lastY - rig.Slots.spinSpeed * fx.World.Time.DeltaTime < -3f);
            Assert.Same(before[^1], after[0]);
            // The rest keeps its order: a list a, b, c, d becomes d, a, b, c.
            Assert.Equal(before.Take(3), after.Skip(1));
            // Each symbol's own index must be renumbered along with the list, because the two are
            // read as the same row.
            Assert.Equal(Enumerable.Range(0, 4), after.Select(s => s.indexInColumn));
            Assert.True(after[0].Transform.Position.Y > after[1].Transform.Position.Y + Gap - 1e-3f);
        }
        // Guards against an empty pass, since the checks in the loop run only when a wrap happens.
        Assert.True(wraps >= 5);
    }

    [Fact]
    public void While_the_reels_spin_their_symbols_stay_one_gap_apart()
    {
        using var fx = new MachineFixture(seed: 5);
        var rig = new Rig(fx);
        fx.Step();
        rig.Slots.StartCoroutine(rig.Manager.StartSpinningColumn());
        var checkedFrames = new int[5];
        // The second half of the condition keeps the loop going for reels that have not started
        // yet and so are neither spinning nor told to stop.
        for (var frame = 0; frame < 400 && rig.Manager.columnScripts.Any(r => r.isSpinning || !r.shouldStopSpinning); frame++)
        {
            fx.Step();
            for (var c = 0; c < 5; c++)
            {
                // A stopped reel is settling and its symbols may be unevenly spaced, so the
                // spacing rule is checked only while it spins.
                if (!rig.Reel(c).isSpinning) continue;
                checkedFrames[c]++;
                // The list runs from top to bottom, so each y minus the next one must be +1.5. A
                // swapped pair would give a negative difference and fail too.
                var ys = rig.Reel(c).slotItemList.Select(s => s.Transform.Position.Y).ToArray();
                for (var r = 1; r < ys.Length; r++)
                    Assert.True(MathF.Abs(ys[r - 1] - ys[r] - Gap) < 1e-3f, $"reel {c}, frame {frame}: rows {r - 1} and {r} are {ys[r - 1] - ys[r]} apart");
            }
        }
        // Reel 0 has the shortest spin, 2 s or about 120 frames, so every reel must have been
        // checked in more than 100.
        Assert.All(checkedFrames, n => Assert.True(n > 100));
    }

    [Fact]
    public void When_a_reel_stops_the_wrapped_symbol_lands_one_gap_above_where_the_first_symbol_ends_its_travel()
    {
        using var fx = new MachineFixture(seed: 5);
        var rig = new Rig(fx);
        fx.Step();
        rig.Slots.StartCoroutine(rig.Manager.StartSpinningColumn());
        var stops = 0;
        for (var frame = 0; frame < 400 && stops < 5; frame++)
        {
            var wasSpinning = rig.Manager.columnScripts.Select(r => r.isSpinning).ToArray();
            // Positions are keyed by symbol and not by row, because the stopping wrap moves every
            // symbol to another list position.
            var before = rig.Manager.columnScripts.Select(r => r.slotItemList.ToDictionary(s => s, s => s.Transform.Position.Y)).ToArray();
            fx.Step();
            var travel = rig.Slots.spinSpeed * fx.World.Time.DeltaTime;
            for (var c = 0; c < 5; c++)
            {
                var reel = rig.Reel(c);
                if (!wasSpinning[c] || reel.isSpinning) continue;
                stops++;
                // After the wrap, index 0 holds the symbol that came from the bottom and index 1
                // the one that was first before the step.
                var (wrapped, first) = (reel.slotItemList[0], reel.slotItemList[1]);
                // A first symbol that updated after the stop is settling already; one that updated before it still travelled.
                var firstTravelled = !fx.World.Tweens.IsTweening(first.SceneObject);
                // With the first symbol at 1.2 before the step and a travel of 0.2, the wrapped
                // one must be at 1.0 + 1.5 = 2.5 if the first still travelled, and at 1.2 + 1.5 =
                // 2.7 if it did not.
                var firstAfterTravel = before[c][first] - (firstTravelled ? travel : 0f);
                Assert.True(MathF.Abs(wrapped.Transform.Position.Y - (firstAfterTravel + Gap)) < 1e-3f,
                    $"reel {c}: the wrapped symbol is {wrapped.Transform.Position.Y - firstAfterTravel} above the first (first travelled: {firstTravelled})");
            }
        }
        Assert.Equal(5, stops);
    }

    [Fact]
    public void After_the_stop_every_symbol_settles_on_the_row_of_its_list_position()
    {
        using var fx = new MachineFixture(seed: 9);
        var rig = new Rig(fx);
        fx.Step();
        rig.Slots.StartCoroutine(rig.Manager.StartSpinningColumn());
        Assert.True(fx.Host.RunUntil(() => rig.Manager.columnScripts.All(r => !r.isSpinning && r.shouldStopSpinning), 1000));
        // Short enough to catch the symbols before they reach their rows; the check on moving
        // below fails if the settle is already over.
        fx.RunSeconds(0.2);
        // Mid-settle the grid is read by list position, not by where the symbols happen to be.
        var moving = false;
        for (var c = 0; c < 5; c++)
            for (var r = 0; r < 4; r++)
            {
                var symbol = rig.Manager.GetSlotItemAt(c, r);
                Assert.Same(rig.Reel(c).slotItemList[r], symbol);
                // One symbol more than 0.01 away from its row is enough to show that the grid was
                // read in mid-settle.
                moving |= MathF.Abs(symbol.Transform.Position.Y - (1.7f - Gap * r)) > 0.01f;
            }
        Assert.True(moving, "the symbols should still be settling");
        fx.RunSeconds(1.0);
        for (var c = 0; c < 5; c++)
            for (var r = 0; r < 4; r++)
            {
                var symbol = rig.Manager.GetSlotItemAt(c, r);
                Assert.Equal(r, symbol.indexInColumn);
                // Row 3, for example, must end at 1.7 - 4.5 = -2.8, compared to three decimals.
                Assert.Equal(1.7f - Gap * r, symbol.Transform.Position.Y, 3);
                Assert.Equal(rig.Reel(c).Transform.Position.X, symbol.Transform.Position.X, 3);
            }
    }

    [Fact]
    public void Reels_without_lucky_chance_never_show_a_special_face()
    {
        using var fx = new MachineFixture(seed: 11);
        var rig = new Rig(fx, luckyPercent: 0);
        fx.Step();
        var faces = new HashSet<int>();
        for (var spin = 0; spin < 15; spin++)
        {
            rig.Slots.StartCoroutine(rig.Manager.StartSpinningColumn());
            for (var frame = 0; frame < 600 && !rig.Manager.columnScripts.All(r => !r.isSpinning && r.shouldStopSpinning); frame++)
            {
                fx.Step();
                // Faces are collected in every frame, so symbols that only pass by during the spin
                // count as well as those that come to rest.
                foreach (var reel in rig.Manager.columnScripts)
                    foreach (var symbol in reel.slotItemList)
                        faces.Add(symbol.animationIndex);
            }
        }
        Assert.All(faces, face => Assert.InRange(face, 0, 8));
        // Nine different values within 0 to 8 mean that each ordinary face turned up, so the range
        // check above saw the full spread.
        Assert.Equal(9, faces.Count);

        // The same reels with a sure lucky draw do show special faces.
        foreach (var reel in rig.Manager.columnScripts) reel.luckyItemPercent = 100;
        rig.Slots.StartCoroutine(rig.Manager.StartSpinningColumn());
        Assert.True(fx.Host.RunUntil(() => rig.Manager.columnScripts.All(r => !r.isSpinning && r.shouldStopSpinning), 1000));
        Assert.Contains(rig.Manager.columnScripts.SelectMany(r => r.slotItemList), s => s.animationIndex >= MachineFixture.Wild);
    }
}
