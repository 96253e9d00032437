/*
 * Shows a message in a box over a dimmed overlay, and keeps the panel in the game scope's
 * KeyDialogs list while it is open. ShowDialog builds its sentence with Notice and passes it to
 * ShowMessage, which registers the panel, fills in the text and starts the opening animations.
 * Accept, Cancel and the close button lead to Hide, which takes the panel off the list at once but
 * leaves the box active until its closing animation completes.
 */
using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The lobby's notice: the level a locked theme opens at, or what the start settled.</summary>
public sealed class UnlockDialogPanel : Behaviour, IKeyDialog
{
    public const float ANIMATION_DURATION = 0.25f;
    public const float OverlayAlpha = 0.5f;

    public Image? overlay;
    public SceneObject? dialogBox;
    public UIText? dialogText;
    public string currentThemeID = "";
    public Button? closeButton;

    /// <summary>
    /// True from the start of Hide until the box is switched off, so IsShowing is already false
    /// while the box shrinks and a second press does nothing.
    /// </summary>
    [NotCopied] private bool _hiding;

    public bool IsShowing => dialogBox is { ActiveSelf: true } && !_hiding;

    /// <summary>
    /// Notice(5, "zombie") gives "Reach level 5 to unlock Zombie".
    /// </summary>
    public static string Notice(int minLevel, string themeID) =>
        "Reach level " + minLevel.ToString(CultureInfo.InvariantCulture) + " to unlock " + DisplayName(themeID);

    /// <summary>A theme's name as the player reads it: "zombie" and "VEGAS" are shown as "Zombie" and "Vegas".</summary>
    public static string DisplayName(string themeID) =>
        themeID.Length == 0 ? themeID : char.ToUpperInvariant(themeID[0]) + themeID[1..].ToLowerInvariant();

    // Hidden when it wakes, so a notice shown by another part's first Start stays up.
    protected override void Awake()
    {
        closeButton?.AddListener(Hide);
        overlay?.SceneObject.SetActive(false);
        dialogBox?.SetActive(false);
    }

    public void ShowDialog(int minLevel, string themeID)
    {
        currentThemeID = themeID;
        ShowMessage(Notice(minLevel, themeID));
    }

    public void ShowMessage(string message)
    {
        _hiding = false;
        var dialogs = GameScope.Of(World).KeyDialogs;
        // A new message may replace one still open; the check keeps a single entry, so the one
        // Remove in Hide is enough.
        if (!dialogs.Contains(this)) dialogs.Add(this);
        if (dialogText != null) dialogText.Text = message;
        if (overlay != null)
        {
            overlay.SceneObject.SetActive(true);
            overlay.AlphaFromTo(ANIMATION_DURATION, 0f, OverlayAlpha);
        }
        if (dialogBox == null) return;
        dialogBox.SetActive(true);
        if (PlaySettings.ReducedMotion(World)) World.Tweens.FadeFrom(dialogBox, 0f, ANIMATION_DURATION);
        else dialogBox.ScaleFromTo(ANIMATION_DURATION, 0f, 1f, "ease:spring");
    }

    public void Accept() => Hide();
    public void Cancel() => Hide();

    /// <summary>
    /// Covers a panel destroyed while open, which would otherwise stay in the scope's list.
    /// </summary>
    protected override void OnDestroy() => GameScope.Of(World).KeyDialogs.Remove(this);

    public void Hide()
    {
        if (!IsShowing) return;
        GameScope.Of(World).KeyDialogs.Remove(this);
        SoundFxManager.instance?.buttonTapSound?.Play();
        _hiding = true;
        if (dialogBox != null && PlaySettings.ReducedMotion(World))
        {
            // With reduced motion no tween runs on the box, so the flag is cleared here rather
            // than in a completion callback.
            dialogBox.SetActive(false);
            _hiding = false;
        }
        else if (dialogBox != null)
            dialogBox.ScaleTo(ANIMATION_DURATION, 0f, "ease:backIn").OnComplete = () =>
            {
                dialogBox.SetActive(false);
                _hiding = false;
            };
        if (overlay != null) overlay.AlphaTo(ANIMATION_DURATION, 0f).OnComplete = () => overlay.SceneObject.SetActive(false);
    }
}
