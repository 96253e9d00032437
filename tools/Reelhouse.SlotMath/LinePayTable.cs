using Reelhouse.Engine;
using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// The multiplier a payline pays for every one of the 12⁵ ways its five cells can read, found
/// by scoring each of them with the game's own payline and paytable behaviours on a headless
/// world, so the figures use exactly the game's rules (wild runs, wilds standing in, a scatter
/// or bonus symbol ending a run, arrays too short for a run).
/// </summary>
internal sealed class LinePayTable
{
    public const int Faces = SlotItem.BonusIndex + 1;
    public const int Reels = LineItem.Reels;
    public static readonly int Tuples = (int)Math.Pow(Faces, Reels);

    private readonly int[] _multipliers;

    private LinePayTable(int[] multipliers) => _multipliers = multipliers;

    /// <summary>The multiplier for the faces read from reel 0 to reel 4, packed as f0·12⁴ + … + f4.</summary>
    public int this[int tuple] => _multipliers[tuple];

    public static LinePayTable Build(ThemeData data)
    {
        var world = new HeadlessHost().World;
        var table = world.CreateObject("PayTable").AddComponent<PayTable>();
        ThemeSettings.ApplyPaytable(table, data);
        PayTable.instance = table;
        var line = world.CreateObject("Line").AddComponent<LineItem>();
        var symbols = new SlotItem[Reels * Faces];
        for (var reel = 0; reel < Reels; reel++)
            for (var face = 0; face < Faces; face++)
            {
                var symbol = world.CreateObject("Reel " + reel + " face " + face).AddComponent<SlotItem>();
                symbol.animationIndex = face;
                symbol.itemType = SlotItem.TypeOf(face);
                symbols[reel * Faces + face] = symbol;
            }

        var multipliers = new int[Tuples];
        for (var tuple = 0; tuple < Tuples; tuple++)
        {
            line.Reset();
            var rest = tuple;
            for (var reel = Reels - 1; reel >= 0; reel--)
            {
                line.lineSlotItems[reel] = symbols[reel * Faces + rest % Faces];
                rest /= Faces;
            }
            line.TraceForCombinations();
            multipliers[tuple] = line.winingMultiplyer;
        }
        return new LinePayTable(multipliers);
    }
}
