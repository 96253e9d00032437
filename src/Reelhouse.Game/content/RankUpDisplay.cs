using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>The template the rank copies at each new level: a turning burst, the gold star, "LEVEL UP!" and the level reached.</summary>
public static class RankUpDisplay
{
    public const string Title = "LEVEL UP!";

    public static SceneObject Build()
    {
        var root = PopupKit.Root("Rank Up");
        var script = root.AddComponent<RankUpScript>();
        var burst = PopupKit.Picture("Burst", root, "popups/burst", 300f, 300f, 0f, 0f, 60);
        burst.Color = new Color(1f, 1f, 1f, 0.8f);
        script.burst = burst.SceneObject;
        PopupKit.Picture("Star", root, "fx/star", 120f, 120f, 0f, 16f, 61).Color = Color.FromHex("#ffd54a");
        PopupKit.Text("Title", root, Title, 46f, 0f, -56f, Color.FromHex("#ffe066"), 63, Fonts.Display);
        script.levelText = PopupKit.Text("Level", root, "", 22f, 0f, -92f, Color.White, 63);
        return root;
    }
}
