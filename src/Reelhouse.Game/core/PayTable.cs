/*
 * Turns a symbol's face index and run length into a multiplier for LineItem. CkeckInPayTable picks
 * the symbol's array, checks that it is long enough and returns the price, while wild runs go
 * straight to SetMultiplier with their own array. Both paths write the shared winingMultiplyer, so
 * a result must be used before the next line is priced.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The theme's multipliers. Entry j of a symbol's array prices a run of 5 − j symbols
/// (entry 0 five of a kind, entry 4 a single symbol); a run without an entry pays 0.
/// </summary>
public sealed class PayTable : Behaviour
{
    public static PayTable? instance { get => GameScope.Current.Instances.Get<PayTable>(); set => GameScope.Current.Instances.Set(value); }

    public PayPair[] item1 = Array.Empty<PayPair>();
    public PayPair[] item2 = Array.Empty<PayPair>();
    public PayPair[] item3 = Array.Empty<PayPair>();
    public PayPair[] item4 = Array.Empty<PayPair>();
    public PayPair[] item5 = Array.Empty<PayPair>();
    public PayPair[] item6 = Array.Empty<PayPair>();
    public PayPair[] item7 = Array.Empty<PayPair>();
    public PayPair[] item8 = Array.Empty<PayPair>();
    public PayPair[] item9 = Array.Empty<PayPair>();
    public PayPair[] autoSpinActive = Array.Empty<PayPair>();
    public PayPair[] WildInSequanceAmount = Array.Empty<PayPair>();
    public int winingMultiplyer;

    protected override void Awake() => instance = this;

    public PayPair[] ItemArray(int itemIndex) => itemIndex switch
    {
        1 => item2,
        2 => item3,
        3 => item4,
        4 => item5,
        5 => item6,
        6 => item7,
        7 => item8,
        8 => item9,
        _ => item1,
    };

    public int CkeckInPayTable(int itemIndex, int matchCount)
    {
        winingMultiplyer = 0;
        var array = ItemArray(itemIndex);
        // An array of three entries prices runs of 5, 4 and 3; a run of 2 would need entry 3, so
        // it pays 0.
        if (array.Length <= 5 - matchCount) return 0;
        SetMultiplier(matchCount, array);
        return winingMultiplyer;
    }

    /// <summary>
    /// The caller must make sure the array reaches entry 5 − matchCount. A count outside 1 to 5
    /// leaves the previous multiplier in place, and the cast drops any fraction.
    /// </summary>
    public void SetMultiplier(int matchCount, PayPair[] payTable)
    {
        if (matchCount is >= 1 and <= 5) winingMultiplyer = (int)payTable[5 - matchCount].y;
    }

    public int WiningMultiPlyerOnALine() => winingMultiplyer;
}
