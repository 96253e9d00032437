/*
 * Checks small interface components one at a time, each on a bare headless world instead of the
 * full game. World() supplies a host with one empty scene; a test adds objects to it, sets the
 * component's fields, steps the host so the component can act, and reads the result.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.FrontDoor;

public class InterfaceKitTests
{
    public sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Starts at -1, so a receiver that was never called cannot pass for one that got a value.
        /// </summary>
        public int got = -1;
        public void Pick(int value) => got = value;
    }

    private static (HeadlessHost Host, Scene Scene) World()
    {
        var host = new HeadlessHost();
        // The scene builder does nothing, so a test's objects are the only ones in the scene.
        host.World.Scenes.Register("Kit", _ => { });
        host.World.Begin("Kit");
        return (host, host.World.Scenes.Loaded[0]);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.05f, true)]
    public void A_text_shadow_is_a_following_copy_only_when_it_is_shifted(float shift, bool copied)
    {
        var (host, scene) = World();
        var text = scene.CreateObject("Title");
        text.AddComponent<TextMesh>().Text = "WIN";
        var shadow = text.AddComponent<TextShadowScript>();
        shadow.shadowShift = new Vector3(shift, -shift, 0f);
        host.Step();
        Assert.Equal(copied, shadow.backTextMesh != null);
        // With no shift there is no copy, hence nothing left to follow.
        if (!copied) return;
        text.GetComponent<TextMesh>()!.Text = "BIG WIN";
        // Ten frames give the copy time to take over the new text; the exact frame is left open.
        for (var i = 0; i < 10; i++) host.Step();
        Assert.Equal("BIG WIN", shadow.backTextMesh!.Text);
        Assert.Equal(Color.Black, shadow.backTextMesh.Color);
    }

    [Fact]
    public void A_message_button_calls_the_named_int_method_on_every_behaviour_of_its_target()
    {
        var (host, scene) = World();
        var target = scene.CreateObject("Target");
        var a = target.AddComponent<Receiver>();
        // A second receiver on the same object shows that the call does not stop at the first
        // match.
        var b = target.AddComponent<Receiver>();
        var message = scene.CreateObject("Button").AddComponent<ButtonMessage>();
        message.target = target;
        message.message = nameof(Receiver.Pick);
        message.no = 7;
        host.Step();
        message.OnClick();
        // An unknown name must neither throw nor disturb the 7 that both receivers already hold.
        message.message = "NoSuchMethod";
        message.OnClick();
        Assert.Equal((7, 7), (a.got, b.got));
    }

    [Fact]
    public void The_first_persistent_holder_of_a_name_survives_loads_and_later_copies_remove_themselves()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Kit", scene => scene.CreateObject("Holder").AddComponent<PluginPrefabScript>());
        host.World.Begin("Kit");
        // Loading runs the builder again and makes a second Holder beside the persistent one; the
        // two steps let the extra one remove itself.
        host.World.Scenes.Load("Kit");
        host.Step();
        host.Step();
        Assert.Single(host.World.Scenes.Persistent.Roots, root => root.Name == "Holder" && !root.IsDestroyed);
    }

    [Fact]
    public void Platform_hiding_texture_switching_and_the_privacy_link_do_their_one_job()
    {
        var (host, scene) = World();
        var hidden = scene.CreateObject("Social");
        // Names the platform the headless host runs as, so the object must hide.
        hidden.AddComponent<HideForPlatform>().platforms = new List<string> { "Headless" };
        var tile = scene.CreateObject("Tile");
        tile.AddComponent<SpriteRenderer>();
        var switcher = tile.AddComponent<TextureSwitcher>();
        switcher.textureList = new List<Sprite> { new("open"), new("locked") };
        var link = scene.CreateObject("Privacy");
        link.AddComponent<Button>();
        link.AddComponent<PrivacyPolicyButton>().privacyPolicyURL = "https://example.org/privacy";
        host.Step();
        // An index into textureList: 1 picks "locked", and the next step puts it on the renderer.
        switcher.activeTexture = 1;
        host.Step();
        link.GetComponent<Button>()!.Click();
        Assert.False(hidden.ActiveSelf);
        Assert.Equal("locked", tile.GetComponent<SpriteRenderer>()!.Sprite!.AssetName);
        Assert.Equal(new[] { "https://example.org/privacy" }, ((HeadlessPlatform)host.World.Platform).OpenedUrls);
    }
}
