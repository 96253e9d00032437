using Reelhouse.Engine;
using Reelhouse.Game;
using Reelhouse.Game.Content;
using GameRecord = Reelhouse.Game.Game;

namespace Reelhouse.SlotMath.Tests;

/// <summary>
/// The game's own spin controller and a theme's reels, built by the game's theme scene builder
/// on a headless world stepped at 60 frames a second, with spins requested as the game requests
/// them. Counts every reel's wraps during each spin.
/// </summary>
public sealed class RealReels
{
    private const string RigScene = "Reel Rig";
    private readonly HeadlessHost _host;
    private readonly SpinPresser _presser;

    public RealReels(int seed, Themes theme, ThemeData data)
    {
        _host = new HeadlessHost(seed);
        GameRecord.currentTheme = theme;
        SpinPresser? presser = null;
        var world = _host.World;
        world.Scenes.Register(RigScene, scene =>
        {
            presser = scene.CreateObject("Spin Presser").AddComponent<SpinPresser>();
            var slots = scene.CreateObject("SlotManager").AddComponent<SlotManager>();
            slots.slotItemPrefab = ThemeSettings.SymbolTemplate(theme, data);
        });
        world.Scenes.Register(SceneNames.ThemeScene(theme), scene => ThemeScene.Build(scene, theme, data));
        world.Begin(RigScene);
        _presser = presser!;
        Assert.True(_host.RunUntil(() => ColumnManager.instance != null, 10), "the theme's reels were not built");
        Reels = ColumnManager.instance!.columnScripts;
    }

    public ColumnScript[] Reels { get; }

    /// <summary>
    /// Plays one spin and returns each reel's wrap count; afterwards waits as long as the game
    /// does before it can take the next spin (the win is scored a second after the last stop).
    /// </summary>
    public int[] Spin(bool byButton)
    {
        var wraps = new int[Reels.Length];
        var firsts = Reels.Select(reel => reel.slotItemList[0]).ToArray();
        if (byButton) _presser.pressPending = true;
        else SlotManager.instance!.SpinButtonClicked();
        var started = false;
        for (var frame = 0; frame < 1000; frame++)
        {
            _host.Step();
            for (var reel = 0; reel < Reels.Length; reel++)
            {
                var first = Reels[reel].slotItemList[0];
                if (first != firsts[reel]) wraps[reel]++;
                firsts[reel] = first;
            }
            started |= SlotManager.instance!.isSpinning;
            if (started && !SlotManager.instance.isSpinning) break;
        }
        Assert.True(Reels.All(reel => !reel.isSpinning && reel.shouldStopSpinning), "the spin did not end");
        _host.RunSeconds(1.25);
        return wraps;
    }
}
