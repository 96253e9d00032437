/*
 * Ties a theme's lobby tile to the player's level. UpdateLockState stores the lock and dresses the
 * tile to match; OnButtonClicked reads that stored flag, so a new level counts only after
 * UpdateLockState has run again.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>One theme's tile in the lobby: open from its level up, a notice below it.</summary>
public sealed class ThemeItem : Behaviour
{
    public const float PunchSeconds = 1f;

    public Themes myTheme;
    public TextureSwitcher? textureSwitcher;
    public string themeID = "";
    public int minRank = 1;
    public bool locked;
    public TextMesh? lockText;
    /// <summary>The lobby page the tile is on (1 or 2).</summary>
    public int page = 1;

    public string ThemeID => themeID;

    public void UpdateLockState(int userLevel)
    {
        // A level equal to minRank opens the theme: with minRank 5, level 4 is locked and level 5
        // is open.
        locked = minRank > userLevel;
        if (textureSwitcher != null) textureSwitcher.activeTexture = locked ? 1 : 0;
        lockText?.SceneObject.SetActive(locked);
    }

    public void OnButtonClicked()
    {
        var lobby = MainScreen.instance;
        // Ignores the press while the lobby is busy, before any sound, notice or punch.
        if (lobby == null || lobby.IsBusy) return;
        if (locked)
        {
            SoundFxManager.instance?.buttonTapSound?.Play();
            lobby.unlockDialog?.ShowDialog(minRank, themeID);
            return;
        }
        World.Tweens.PunchScale(SceneObject, new Vector3(0.2f, 0.2f, 0.2f), PunchSeconds);
        lobby.OnPlayButtonClicked(myTheme, SceneObject);
        GameScope.Of(World).Analytics.LogScreenView(themeID);
    }
}
