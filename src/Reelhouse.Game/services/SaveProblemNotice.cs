using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Tells the player, on a strip across the top of the screen, that progress cannot be saved
/// and why (a full disk, a read-only file, another program holding the store); the strip is
/// hidden while saving works. It lives on an object of its own that survives scene loads.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string ObjectName = "Save Problem Notice";
    public const string Prefix = "Progress cannot be saved: ";
    /// <summary>In front of every other canvas.</summary>
    public const int SortingOrder = 1000;
    public const float StripHeight = 36f;

    public SceneObject? strip;
    public UIText? label;

    [NotCopied] private string? _shown;

    /// <summary>Builds the hidden strip and its watcher in <paramref name="world"/>, outside any scene.</summary>
    public static SaveProblemNotice Create(World world)
    {
        var root = world.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var band = world.CreateObject("Strip", root);
        band.Transform.Size = new Vector2(Canvas.Width, StripHeight);
        band.Transform.LocalPosition = new Vector3(0f, (Canvas.Height - StripHeight) / 2f, 0f);
        var background = band.AddComponent<Image>();
        background.Color = new Color(0.55f, 0.05f, 0.05f, 0.9f);
        // The strip covers the top of the screen without taking its clicks.
        background.RaycastTarget = false;
        var text = world.CreateObject("Text", band);
        text.Transform.Size = new Vector2(Canvas.Width - 24f, StripHeight);
        var words = text.AddComponent<UIText>();
        words.FontSize = 20f;
        band.SetActive(false);

        var notice = root.AddComponent<SaveProblemNotice>();
        notice.strip = band;
        notice.label = words;
        world.DontDestroyOnLoad(root);
        return notice;
    }

    protected override void Update()
    {
        var problem = World.Store.SaveProblem;
        // The text is rebuilt only when the problem changes, so a steady frame builds no string.
        if (string.Equals(problem, _shown, StringComparison.Ordinal)) return;
        _shown = problem;
        if (problem != null && label != null) label.Text = Prefix + problem;
        strip?.SetActive(problem != null);
    }
}
