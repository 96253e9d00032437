using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game;

/// <summary>
/// The paged pay-table popup: it drops in from above, its next and previous buttons turn
/// the pages (each button hidden on the page it cannot leave by), and closing sends it back
/// up and lets the tutorial go on.
/// </summary>
public sealed class PayTablePopupScript : Behaviour, IKeyDialog
{
    public const int LastPage = 3;
    public static readonly Vector3 Place = new(50f, 0f, -4f);
    public const float DropHeight = 7f;

    /// <summary>The open popup, or none; cleared at close, while the old one is still leaving.</summary>
    public static PayTablePopupScript? instance { get => GameScope.Current.Instances.Get<PayTablePopupScript>(); set => GameScope.Current.Instances.Set(value); }

    public SceneObject?[] payTableInfo = Array.Empty<SceneObject?>();
    public SceneObject? NextUiButtonGo;
    public SceneObject? PreviousUiButtonGo;
    public int counter;

    private static Vector3 Up => new(0f, DropHeight, 0f);

    protected override void Awake()
    {
        instance = this;
        GameScope.Of(World).KeyDialogs.Add(this);
        World.Tweens.DefaultEase = Ease.ExpoOut;
        Transform.Position = Place;
        World.Tweens.MoveFrom(SceneObject, Place + Up, 1.0f);
        PreviousUiButtonGo?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        GameScope.Of(World).KeyDialogs.Remove(this);
    }

    public void Accept() => CloseButtonClicked();
    public void Cancel() => CloseButtonClicked();

    public void Turn(int direction)
    {
        if (direction > 0 && counter < LastPage) NextButtonClicked();
        else if (direction < 0 && counter > 0) PreviousButtonClicked();
    }

    public void NextButtonClicked()
    {
        PlayTap();
        if (counter < LastPage)
        {
            ShowPage(counter, false);
            counter++;
            ShowPage(counter, true);
            PreviousUiButtonGo?.SetActive(true);
        }
        if (counter == LastPage) NextUiButtonGo?.SetActive(false);
    }

    public void PreviousButtonClicked()
    {
        PlayTap();
        if (counter > 0)
        {
            ShowPage(counter, false);
            counter--;
            ShowPage(counter, true);
            NextUiButtonGo?.SetActive(true);
        }
        if (counter == 0) PreviousUiButtonGo?.SetActive(false);
    }

    public void CloseButtonClicked()
    {
        World.FindObjectOfType<ITutorialOverlay>()?.EnableTutorail();
        PlayTap();
        instance = null;
        GameScope.Of(World).KeyDialogs.Remove(this);
        World.Tweens.DefaultEase = Ease.ExpoOut;
        World.Tweens.MoveTo(SceneObject, Transform.Position + Up, 1.0f);
        Destroy(SceneObject, 1.0f);
    }

    private static void PlayTap() => SoundFxManager.instance?.buttonTapSound?.Play();

    private void ShowPage(int page, bool visible)
    {
        if (page < payTableInfo.Length) payTableInfo[page]?.SetActive(visible);
    }
}
