namespace Reelhouse.SlotMath;

/// <summary>The parts of a machine's return, each a share of the coins bet.</summary>
internal sealed record ReturnParts(double Lines, double FreeSpins, double BonusRound, double JackpotGames, double RoomJackpot, double SecondChances)
{
    public double Total => Lines + FreeSpins + BonusRound + JackpotGames + RoomJackpot + SecondChances;

    /// <summary>The parts by the names the figures file and the about page use, in the order shown.</summary>
    public IReadOnlyList<(string Name, double Share)> Named =>
    [
        ("lines", Lines), ("freeSpins", FreeSpins), ("bonusRound", BonusRound),
        ("jackpotGames", JackpotGames), ("roomJackpot", RoomJackpot), ("secondChances", SecondChances),
    ];
}
