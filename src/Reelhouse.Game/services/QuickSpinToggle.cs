using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The HUD's quick-spin switch: a press turns the stored setting over, and its label says which way it stands.</summary>
public sealed class QuickSpinToggle : Behaviour
{
    public const string OnText = "QUICK: ON";
    public const string OffText = "QUICK: OFF";

    public TextMesh? label;
    public SpriteRenderer? face;

    protected override void Start() => Show();

    public void OnQuickSpinClicked()
    {
        SoundFxManager.instance?.buttonTapSound?.Play();
        PlaySettings.SetQuickSpin(World, !PlaySettings.QuickSpin(World));
        Show();
    }

    private void Show()
    {
        var on = PlaySettings.QuickSpin(World);
        if (label != null) label.Text = on ? OnText : OffText;
        if (face != null) face.Color = on ? Color.FromHex("#9ff5ff") : Color.White;
    }
}
