using System.Globalization;
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The panel that shows what a bonus round paid: the segment's name as the headline, the coins
/// under it, and the continue button. It stays hidden until the prize has been paid.
/// </summary>
public sealed class BonusWinningsPanel : Behaviour
{
    public const string PaysNothing = "No prize";

    public SceneObject? panel;
    public TextMesh? headlineText;
    public TextMesh? coinsText;
    public SceneObject? continueButton;
    /// <summary>What the panel takes the place of (the spin button).</summary>
    public SceneObject[] hidden = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        panel?.SetActive(false);
        continueButton?.SetActive(false);
    }

    public void Show(string winnings, int coins)
    {
        if (headlineText != null) headlineText.Text = Headline(winnings);
        if (coinsText != null)
            coinsText.Text = coins > 0 ? "+" + CoinText.Of(coins) + " coins" : PaysNothing;
        foreach (var other in hidden) other.SetActive(false);
        panel?.SetActive(true);
        continueButton?.SetActive(true);
        if (panel != null) World.Tweens.ScaleFrom(panel, Vector3.Zero, 0.4f);
    }

    /// <summary>A number reads with thousands separators; a name ("Jackpot") as it stands.</summary>
    public static string Headline(string winnings) =>
        int.TryParse(winnings, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? CoinText.Of(value)
            : winnings;
}
