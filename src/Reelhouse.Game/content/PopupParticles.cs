using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>The popups' particle effects: a fountain of coins that falls back under gravity, and twinkling stars with soft glows.</summary>
public static class PopupParticles
{
    /// <summary>Has the effect cut to a few particles when it starts with reduced motion on.</summary>
    private static ParticleSystem Fewer(ParticleSystem system)
    {
        system.SceneObject.AddComponent<FewerParticles>().system = system;
        return system;
    }

    public const string CoinSprite = "hud/coin";
    public const string StarSprite = "fx/star";
    public const string GlowSprite = "fx/glow_dot";

    /// <summary>Coins thrown up from the bottom of the screen, spinning, fading as they fall back.</summary>
    public static ParticleSystem Coins(SceneObject popup, int sorting)
    {
        var coins = PopupKit.Group("Coin Particles", popup).AddComponent<ParticleSystem>();
        coins.Transform.LocalPosition = new Vector3(0f, -5.4f, 0f);
        coins.Sprite = new Sprite(CoinSprite);
        coins.MaxParticles = 90;
        coins.RateOverTime = 32f;
        coins.Direction = 90f;
        coins.Spread = 56f;
        coins.ShapeRadius = 1.2f;
        coins.StartSpeed = new Vector2(8.5f, 11.5f);
        coins.Gravity = 9f;
        coins.StartLifetime = new Vector2(1.8f, 2.4f);
        coins.StartSize = new Vector2(0.38f, 0.56f);
        coins.StartSpin = new Vector2(-300f, 300f);
        coins.StartColor = Color.White;
        coins.EndColor = Color.White.WithAlpha(0f);
        coins.SortingOrder = sorting;
        return Fewer(coins);
    }

    /// <summary>Gold stars twinkling around the centre, with a child system of glow dots that stops with them.</summary>
    public static ParticleSystem Stars(SceneObject popup, int sorting)
    {
        var stars = PopupKit.Group("Star Particles", popup).AddComponent<ParticleSystem>();
        stars.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        stars.Sprite = new Sprite(StarSprite);
        stars.MaxParticles = 60;
        stars.RateOverTime = 26f;
        stars.ShapeRadius = 3.8f;
        stars.StartSpeed = new Vector2(0.3f, 1.2f);
        stars.StartLifetime = new Vector2(0.6f, 1.3f);
        stars.StartSize = new Vector2(0.22f, 0.48f);
        stars.StartSpin = new Vector2(-200f, 200f);
        stars.StartColor = Color.FromHex("#fff1b8");
        stars.EndColor = Color.FromHex("#e9c46a00");
        stars.SortingOrder = sorting;

        var glow = PopupKit.Group("Glow Particles", stars.SceneObject).AddComponent<ParticleSystem>();
        glow.Sprite = new Sprite(GlowSprite);
        glow.MaxParticles = 40;
        glow.RateOverTime = 16f;
        glow.ShapeRadius = 4.2f;
        glow.StartSpeed = new Vector2(0.1f, 0.5f);
        glow.StartLifetime = new Vector2(0.8f, 1.6f);
        glow.StartSize = new Vector2(0.5f, 1.1f);
        glow.StartColor = Color.FromHex("#ffd86acc");
        glow.EndColor = Color.FromHex("#2ec4b600");
        glow.SortingOrder = sorting - 1;
        Fewer(glow);
        return Fewer(stars);
    }
}
