/*
 * Measures that a pass of the tween manager allocates no memory while several kinds of tween run,
 * since garbage made on each frame adds up to collection pauses.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

public sealed class AllocationTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Blinks are left out: the engine's SetActive allocates on its own.
    [Fact]
    public void A_frame_pass_over_running_tweens_allocates_nothing()
    {
        var total = 0f;
        for (var i = 0; i < 50; i++)
        {
            KivTween.ValueRange(0, 1000, 100f, value => total += value);
            var piece = _world.CreateElement();
            piece.MoveTo(100f, new Vector3(i, 2, 3), KivTweenEase.BACK_OUT);
            piece.ScaleTo(0.5f, 2f, KivTweenOptions.Repeat(-1), KivTweenOptions.Yoyo(true));
            piece.RotateTo(100f, "z:180");
            piece.AddComponent<Image>().AlphaTo(100f, 0f, KivTweenEase.ELASTIC_IN_OUT).OnUpdateProgress = _ => { };
        }
        // Runs the first passes beforehand, so that set-up done in them is not measured.
        _world.Frames(3);
        var manager = _world.Manager!;
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 20; i++) manager.Advance(TweenWorld.Step);
        }));
        // Fifty rounds of five tweens are all still running, because four kinds last 100 seconds
        // and the scaling repeats without end; the measured passes had real work.
        Assert.Equal(250, manager.activeTween);
    }
}
