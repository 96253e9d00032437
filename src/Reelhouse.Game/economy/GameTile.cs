using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>A lobby tile for a game of its own scene; until that scene exists the tile says "Coming soon" and does nothing.</summary>
public sealed class GameTile : Behaviour
{
    public const string ComingSoon = "Coming soon";

    public string sceneName = "";
    public TextMesh? notice;
    public SpriteRenderer? picture;

    public bool Available => World.Scenes.IsRegistered(sceneName);

    protected override void Start()
    {
        notice?.SceneObject.SetActive(!Available);
        if (!Available && picture != null) picture.Color = new Color(0.55f, 0.55f, 0.6f, 1f);
    }

    public void OnButtonClicked()
    {
        if (!Available) return;
        MainScreen.instance?.OpenScene(sceneName);
    }
}
