using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>What a machine whose data cannot be used shows instead of misbehaving: a notice and a way back.</summary>
public static class UnavailableScene
{
    public static void Build(Scene scene, Themes theme, string error)
    {
        Log.Info("Machine cannot open:", theme, error);
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1b1033");
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var notice = scene.CreateObject("Notice", canvas);
        notice.Transform.Size = new Vector2(860, 200);
        var text = notice.AddComponent<UIText>();
        text.Text = "The " + theme + " machine is closed for repairs.\nPress Escape to go back.";
        text.FontSize = 34;
        text.Color = Color.FromHex("#ffd86b");
        canvas.AddComponent<BackToLobby>();
    }
}

/// <summary>Goes back to the lobby when the back key is pressed.</summary>
public sealed class BackToLobby : Behaviour
{
    protected override void Update()
    {
        if (Input.BackPressed) World.Scenes.Load(SceneNames.MainMenu);
    }
}
