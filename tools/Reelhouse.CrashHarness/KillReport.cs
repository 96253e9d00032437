/*
 * Tallies what KillLoop finds around each kill and reduces it to the verdict behind the harness's
 * exit status.
 */
namespace Reelhouse.CrashHarness;

/// <summary>The counts of one harness run.</summary>
public sealed class KillReport
{
    public int Kills { get; set; }
    public int StoresThatFailedToOpen { get; set; }
    /// <summary>
    /// One kill can add two, as the store is audited before and after the restart.
    /// </summary>
    public int BalancesOffTheLedger { get; set; }
    public int WinsLeftUnpaid { get; set; }
    public int OwedPaidAfterAKill { get; set; }
    public int SpinsFinishedAfterAKill { get; set; }

    /// <summary>
    /// Only the failure counts decide; the others show what the run exercised.
    /// </summary>
    public bool Clean => StoresThatFailedToOpen == 0 && BalancesOffTheLedger == 0 && WinsLeftUnpaid == 0;

    public override string ToString() =>
        $"kills {Kills}; stores that failed to open {StoresThatFailedToOpen}; balances off the ledger {BalancesOffTheLedger}; " +
        $"wins left unpaid {WinsLeftUnpaid}; restarts that paid an owed win {OwedPaidAfterAKill}; spins finished after a kill {SpinsFinishedAfterAKill}";
}
