using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Gives a text mesh a second, offset copy of itself in another colour, behind it (a shadow)
/// or in front of it, and keeps the copy's text the same as the front one.
/// </summary>
public sealed class TextShadowScript : Behaviour
{
    public const float FastRefreshSeconds = 0.02f;
    public const float RefreshSeconds = 0.1f;
    private const float DepthStep = 0.01f;

    public SceneObject? textBackObject;
    public TextMesh? backTextMesh;
    public TextMesh? frontTextMesh;
    public Color frontColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color backColor = Color.Black;
    public bool backToFornt;
    public bool fastUpdate;
    public Vector3 shadowShift;

    protected override void Awake()
    {
        frontTextMesh = GetComponent<TextMesh>();
        if (frontTextMesh != null) frontTextMesh.Color = frontColor;
    }

    protected override void Start()
    {
        if (shadowShift == Vector3.Zero || frontTextMesh == null) return;
        textBackObject = World.CreateObject(Name + " Shadow", SceneObject);
        textBackObject.Layer = SceneObject.Layer;
        // The copy is a child, so it follows the text; its sorting order puts it behind or in front.
        textBackObject.Transform.LocalPosition = backToFornt
            ? new Vector3(0f, 0f, DepthStep) - shadowShift
            : new Vector3(0f, 0f, -DepthStep) + shadowShift;
        backTextMesh = textBackObject.AddComponent<TextMesh>();
        backTextMesh.Color = backColor;
        backTextMesh.Font = frontTextMesh.Font;
        backTextMesh.CharacterSize = frontTextMesh.CharacterSize;
        backTextMesh.Alignment = frontTextMesh.Alignment;
        backTextMesh.SortingOrder = frontTextMesh.SortingOrder + (backToFornt ? 1 : -1);
        Refresh();
        var every = fastUpdate ? FastRefreshSeconds : RefreshSeconds;
        InvokeRepeating(nameof(Refresh), every, every);
    }

    public void Refresh()
    {
        if (backTextMesh != null && frontTextMesh != null) backTextMesh.Text = frontTextMesh.Text;
    }
}
