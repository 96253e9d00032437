using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The notification light: its colour and the two numbers handed with it (on and off times in milliseconds).</summary>
public sealed class LedParams
{
    public Color green;
    public int v1;
    public int v2;

    public LedParams(Color green, int v1, int v2)
    {
        this.green = green;
        this.v1 = v1;
        this.v2 = v2;
    }
}
