namespace Reelhouse.Game.Tests.Tween;

/// <summary>A plain object with named float members to tween.</summary>
internal sealed class Gauge
{
    public float Level;
    public float Needle { get; set; }
    public float ReadOnlyLevel => Level;
    public int Count = 1;
    public override string ToString() => "Gauge";
}
