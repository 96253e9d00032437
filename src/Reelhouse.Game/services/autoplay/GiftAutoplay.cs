using System.Numerics;

namespace Reelhouse.Game;

/// <summary>Takes every timed gift during an autoplay, as a player would: by pressing the panel's OK through the pointer.</summary>
public sealed class GiftAutoplay
{
    private readonly Engine.World _world;

    public GiftAutoplay(Engine.World world) => _world = world;

    /// <summary>Presses the gift's OK when its panel is up; returns whether it pressed.</summary>
    public bool Handle(Action<Vector2> pressAt)
    {
        var center = Content.GameServices.Gift(_world);
        if (center is not { PanelShowing: true }) return false;
        var ok = center.congrassPannelGO!.FindChild("Box/" + Content.GiftPanel.OkButton)?.GetComponent<Engine.Graphic>();
        if (ok == null) return false;
        var centre = ok.CanvasMatrix.Translation;
        pressAt(new Vector2(centre.X, centre.Y));
        return true;
    }
}
