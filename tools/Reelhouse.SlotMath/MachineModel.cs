using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// One theme's machine as the game makes it, reduced to what decides the visible grid:
/// every symbol of a reel wraps at least once a spin, so each ends with its last draw. The
/// ordinary symbols draw a uniform normal face; the lucky one (list position p, drawn afresh
/// for every spin) draws at each of its wraps, keeping its face when a draw fails, and ends at
/// list position (p + wraps) mod 4. A configuration is one choice of p for every reel (4⁵ of
/// them, equally likely on every spin).
/// </summary>
internal sealed class MachineModel
{
    public const int Faces = LinePayTable.Faces;
    public const int NormalFaces = SlotItem.WildIndex;
    public const int VisibleRows = 3;
    public const int SpecialDraws = 3;

    public MachineModel(ThemeData theme, LineData lines, MachineTiming timing, ReelTimingResult reelTiming)
    {
        Theme = theme;
        ReelTiming = reelTiming;
        Reels = timing.Reels;
        Positions = timing.SymbolsPerReel;
        if (reelTiming.Wraps.Any(w => w < Positions))
            throw new InvalidOperationException("A reel wraps fewer times than it has symbols, so some symbols keep an old face.");
        Lines = lines.RowIndex.Select(rows => rows.ToArray()).ToArray();
        Configurations = (int)Math.Pow(Positions, Reels);
        Placements = Enumerable.Range(0, Reels)
            .Select(reel => Enumerable.Range(0, Positions)
                .Select(start => LuckyPlacement.For(start, reelTiming.Wraps[reel], Positions, theme.LuckyItemPercent[reel]))
                .ToArray())
            .ToArray();
        SpecialFaces = Enumerable.Range(1, SpecialDraws)
            .Select(draw => draw + 8 < theme.SymbolFaces ? draw + 8 : draw + 7)
            .ToArray();
        SpecialDraw = new double[Faces];
        foreach (var face in SpecialFaces) SpecialDraw[face] += 1.0 / SpecialDraws;
        Normal = new double[Faces];
        for (var face = 0; face < NormalFaces; face++) Normal[face] = 1.0 / NormalFaces;
        LuckyFace = Placements.Select(SteadyLuckyFaces).ToArray();
    }

    public ThemeData Theme { get; }
    public ReelTimingResult ReelTiming { get; }
    public int Reels { get; }
    public int Positions { get; }
    public int[][] Lines { get; }
    public int Configurations { get; }

    /// <summary><c>Placements[reel][p]</c>.</summary>
    public LuckyPlacement[][] Placements { get; }

    /// <summary>The face each of the three special draws (wild, scatter, bonus) gives this theme.</summary>
    public int[] SpecialFaces { get; }

    /// <summary>The face of a successful lucky draw.</summary>
    public double[] SpecialDraw { get; }

    /// <summary>A uniform normal face.</summary>
    public double[] Normal { get; }

    /// <summary><c>LuckyFace[reel][p]</c>: the lucky symbol's face at the end of a spin, in the steady state.</summary>
    public double[][][] LuckyFace { get; }

    /// <summary>The rareItemChance of every reel in configuration <paramref name="configuration"/>.</summary>
    public int Start(int configuration, int reel) => configuration / (int)Math.Pow(Positions, reel) % Positions;

    /// <summary>The face distribution of list position <paramref name="row"/> of a reel whose lucky symbol starts at <paramref name="start"/>.</summary>
    public double[] Cell(int reel, int start, int row) => Placements[reel][start].EndRow == row ? LuckyFace[reel][start] : Normal;

    /// <summary>
    /// The steady state of the lucky symbol's face at the end of a spin, for each p. It starts
    /// the spin with the face its list position held when the last spin ended: the last lucky
    /// symbol's own face when the new p is where that one ended (one spin in four, and then the
    /// last p was p − wraps), else an ordinary symbol's fresh normal face. Every face it can end
    /// with is a mix of the special draw and a normal face, so with a_p its special share,
    /// a_p = s_p + (1 − s_p) · a_(p − wraps) / 4, a contraction solved by iterating it.
    /// </summary>
    private double[][] SteadyLuckyFaces(LuckyPlacement[] starts)
    {
        var positions = starts.Length;
        var special = new double[positions];
        for (var round = 0; round < 100; round++)
            for (var p = 0; p < positions; p++)
            {
                var last = starts[p].LastStart(positions);
                special[p] = starts[p].Success + (1 - starts[p].Success) * special[last] / positions;
            }
        return special.Select(share => Enumerable.Range(0, Faces)
            .Select(face => share * SpecialDraw[face] + (1 - share) * Normal[face]).ToArray()).ToArray();
    }
}
