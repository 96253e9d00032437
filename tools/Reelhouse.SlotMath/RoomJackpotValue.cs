namespace Reelhouse.SlotMath;

/// <summary>
/// What a room jackpot pays per qualifying spin. A spin wins it when the draw of 0 … 1000 is at
/// most 1000 · chance, so one in 1001 even at chance 0; from its base it grows a coin a second,
/// <paramref name="secondsPerSpin"/> a spin, until it stands at its ceiling, when the next
/// qualifying spin wins it. Its mean value when won, over the mean spins from one win to the next.
/// </summary>
internal static class RoomJackpotValue
{
    public static double PerSpin(double chance, int jackpotBase, int ceiling, double secondsPerSpin)
    {
        var p = (Math.Floor(Math.Min(1, chance) * 1000) + 1) / 1001.0;
        double value = 0, spins = 0, stillOpen = 1;
        for (long n = 1; stillOpen > 1e-15; n++)
        {
            var standing = Math.Min(ceiling, jackpotBase + secondsPerSpin * n);
            var wins = standing >= ceiling ? 1 : p;
            value += stillOpen * wins * standing;
            spins += stillOpen;
            stillOpen *= 1 - wins;
        }
        return value / spins;
    }
}
