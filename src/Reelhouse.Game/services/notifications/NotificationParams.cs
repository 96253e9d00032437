using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>One local notification: a heading, a message line, a call to come back and the small icon's name.</summary>
public sealed class NotificationParams
{
    public int id;
    public string v1;
    public string v2;
    public string v3;
    public string v4;

    public NotificationParams(int id, string v1, string v2, string v3, string v4)
    {
        this.id = id;
        this.v1 = v1;
        this.v2 = v2;
        this.v3 = v3;
        this.v4 = v4;
    }

    public bool Vibrate { get; set; }
    public string LargeIconPath { get; set; } = "";
    public int DelayInSeconds { get; set; }
    public bool Sound { get; set; }
    public Color NewIconStyleColor { get; set; }
    public LedParams? LEDParameters { get; set; }
}
