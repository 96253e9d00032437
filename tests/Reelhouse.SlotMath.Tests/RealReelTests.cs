using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

/// <summary>
/// The model against the game: spins played through the game's own reel behaviours must show
/// the wrap counts the stepped timing derives, exactly, and the face frequencies the model
/// gives every list position for the lucky position the spin drew, within a statistical bound. Lucky percentages well above the
/// shipped ones make a wrong lucky wrap count or end row stand out.
/// </summary>
public class RealReelTests
{
    private const int Spins = 3000;
    // Each of the ~1000 counts compared (every face, and all special faces together, at every
    // list position) must lie within 4.5 standard deviations of the model's expectation: a
    // correct model fails one with a chance below 1 %, while a lucky symbol drawing at one wrap
    // too few or ending on the wrong row moves some count by 6σ or more.
    private const double Bound = 4.5;

    public static TheoryData<Themes, int[]> Machines => new()
    {
        { Themes.Casino, new[] { 10, 25, 40, 60, 100 } },
        { Themes.Farm, new[] { 100, 60, 40, 25, 10 } },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_real_reels_wrap_as_stepped_and_show_the_faces_the_model_predicts(Themes theme, int[] luckyPercents)
    {
        var catalog = ThemeCatalog.LoadEmbedded();
        var data = catalog.Theme(theme.ToString()) with { LuckyItemPercent = luckyPercents };
        var timing = MachineTiming.GameDefaults();
        var byButton = ReelStepper.WrapCounts(timing, SpinStart.Button);
        var byDelayedCall = ReelStepper.WrapCounts(timing, SpinStart.DelayedCall);
        var model = new MachineModel(data, catalog.Lines, timing, byButton);
        var reels = new RealReels(seed: 7, theme, data);
        var positions = model.Positions;
        // counts[reel, start, position, face], and the spins each reel's lucky symbol started at each position
        var counts = new int[model.Reels, positions, positions, MachineModel.Faces];
        var spinsAt = new int[model.Reels, positions];

        for (var spin = 0; spin < Spins; spin++)
        {
            var button = spin % 2 == 0;
            Assert.Equal(button ? byButton.Wraps : byDelayedCall.Wraps, reels.Spin(button));
            for (var reel = 0; reel < model.Reels; reel++)
            {
                // The spin's plan set the lucky position it drew for this spin.
                var start = reels.Reels[reel].rareItemChance;
                spinsAt[reel, start]++;
                for (var position = 0; position < positions; position++)
                    counts[reel, start, position, reels.Reels[reel].slotItemList[position].animationIndex]++;
            }
        }

        var failures = new List<string>();
        for (var reel = 0; reel < model.Reels; reel++)
            for (var start = 0; start < positions; start++)
                for (var position = 0; position < positions; position++)
                {
                    var expected = model.Cell(reel, start, position);
                    void Compare(string what, Func<int, bool> faces)
                    {
                        var p = Enumerable.Range(0, MachineModel.Faces).Where(faces).Sum(face => expected[face]);
                        var seen = Enumerable.Range(0, MachineModel.Faces).Where(faces).Sum(face => counts[reel, start, position, face]);
                        var mean = spinsAt[reel, start] * p;
                        var spread = Math.Sqrt(spinsAt[reel, start] * p * (1 - p));
                        if (Math.Abs(seen - mean) > Bound * spread + 0.5)
                            failures.Add($"reel {reel}, rareItemChance {start}, position {position}, {what}: seen {seen}, model {mean:F1} ± {spread:F1}");
                    }
                    for (var face = 0; face < MachineModel.Faces; face++) Compare("face " + face, f => f == face);
                    Compare("any special face", f => f >= MachineModel.NormalFaces);
                }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
