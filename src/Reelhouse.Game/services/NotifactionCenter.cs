namespace Reelhouse.Game;

/// <summary>
/// The timed coin gift's centre. Its balance event credits coins with an animated count, as
/// the jackpot's does.
/// </summary>
public sealed class NotifactionCenter : Reelhouse.Engine.Behaviour
{
    public delegate void Ontrigger(int coins);

    public static event Ontrigger? OnNotifactionTextUpdate
    {
        add => GameScope.Current.NotifactionTextUpdate += value;
        remove => GameScope.Current.NotifactionTextUpdate -= value;
    }

    /// <summary>Raises the balance event; with no counter listening nothing is credited.</summary>
    public static void RaiseNotifactionTextUpdate(int coins) => GameScope.Current.NotifactionTextUpdate?.Invoke(coins);
}
