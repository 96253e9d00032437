using System.Globalization;
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The display of a new level: a burst of light behind "LEVEL UP!" and the level reached,
/// popping in over the machine and gone after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class RankUpScript : PopupScript
{
    public const float Lifetime = 2.5f;

    public SceneObject? burst;
    public TextMesh? levelText;

    protected override void Awake()
    {
        PlaceAt(2.4f, -5f);
        if (PlaySettings.ReducedMotion(World)) FadeIn(SceneObject, 0.4f);
        else Tweens.ScaleFrom(SceneObject, new Vector3(0.2f, 0.2f, 1f), 0.4f);
        Destroy(SceneObject, Lifetime);
    }

    // The rank counts the new level after the display is made, so the text is read a frame later.
    protected override void Start()
    {
        if (levelText != null && World.FindObjectOfType<Rank>() is { } rank)
            levelText.Text = "Level " + (rank.userRank + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (burst != null) burst.Transform.LocalEulerAngles += new Vector3(0f, 0f, 40f * Time.DeltaTime);
    }
}
