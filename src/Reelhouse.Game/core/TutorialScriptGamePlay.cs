using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Game;

/// <summary>
/// The first-play walkthrough: an overlay with a strip of instruction text and an arrow at
/// the lines, bet, paytable and spin controls in turn. Taps (or Space and Enter) advance it at
/// most once every 2 s, on every step; at the paytable step the player may also press the real
/// paytable button, and the walkthrough goes on when the popup closes. Skip (or Escape) ends it
/// at once. Finished or skipped, it records that it was shown and leaves.
/// </summary>
public sealed class TutorialScriptGamePlay : Behaviour, ITutorialOverlay
{
    public const string PayTableButtonName = "PayTable Button";
    public const float TouchLockSeconds = 2f;
    public const int LinesStep = 1;
    public const int BetStep = 2;
    public const int PayTableStep = 3;
    public const int SpinStep = 4;
    public static readonly Vector3 Place = new(50f, 0f, -3f);
    public const float SlideDistance = 4f;
    /// <summary>The paytable button's local z while the overlay asks for it, so it sits in front of the strip.</summary>
    public const float PayTableButtonFrontZ = -3f;

    public static TutorialScriptGamePlay? instance { get => GameScope.Current.Instances.Get<TutorialScriptGamePlay>(); set => GameScope.Current.Instances.Set(value); }

    public TextMesh? infoText;
    public string[] instructionText = Array.Empty<string>();
    public SceneObject?[] arrows = Array.Empty<SceneObject?>();
    public SceneObject? lineArrow;
    public SceneObject? betAmountArrow;
    public SceneObject? payTableArrow;
    public SceneObject? spinArrow;
    [NotCopied] public int instructionIndex;
    [NotCopied] public bool enableTouch;
    [NotCopied] public SceneObject? payTableGo;
    public SceneObject? stripGo;

    [NotCopied] private bool _awaitingPayTable;

    /// <summary>Whether the overlay has stepped aside for the open paytable.</summary>
    public bool AwaitingPayTable => _awaitingPayTable;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Transform.Position = Place;
        World.Tweens.MoveFrom(SceneObject, Place - new Vector3(0f, SlideDistance, 0f), 1f, new TweenSettings { Ease = Ease.ExpoOut });
        HideAllArrows();
        instructionIndex = 0;
        if (infoText != null && instructionText.Length > 0) infoText.Text = instructionText[0];
        Invoke(nameof(EnableTouch), TouchLockSeconds);
        payTableGo = World.Find(PayTableButtonName);
    }

    /// <summary>A tap on the overlay steps on; at the paytable step a tap on the paytable button under it presses that button.</summary>
    protected override void OnPointerClick()
    {
        if (instructionIndex == PayTableStep && PointerOnPayTableButton()) payTableGo!.GetComponent<MyButtonScript>()?.Press();
        else Advance();
    }

    private bool PointerOnPayTableButton()
    {
        if (payTableGo?.GetComponent<BoxCollider>() is not { } collider) return false;
        foreach (var camera in World.UI.Cameras)
            if (camera.Sees(payTableGo) && collider.ContainsXY(camera.CanvasToWorld(Input.PointerPosition))) return true;
        return false;
    }

    /// <summary>A tap: the next step, unless the last one came less than 2 s ago or the paytable is open.</summary>
    public void Advance()
    {
        if (!enableTouch || _awaitingPayTable) return;
        enableTouch = false;
        if (instructionIndex == PayTableStep) SetPayTableButtonZ(0f);
        instructionIndex++;
        ChangeInstruction();
        Invoke(nameof(EnableTouch), TouchLockSeconds);
    }

    /// <summary>Ends the walkthrough at once, as finishing it would.</summary>
    public void Skip()
    {
        if (SceneObject.IsDestroyed) return;
        SetPayTableButtonZ(0f);
        instructionIndex = instructionText.Length;
        ChangeInstruction();
    }

    public void ChangeInstruction()
    {
        if (instructionIndex >= instructionText.Length)
        {
            World.Store.SetInt(GameKeys.InstructionShownGamePlay, 1);
            Destroy(SceneObject);
            return;
        }
        if (infoText != null)
        {
            World.Tweens.PunchScale(infoText.SceneObject, new Vector3(0.2f, 0.2f, 0.2f), 1f);
            infoText.Text = instructionText[instructionIndex];
        }
        SoundFxManager.instance?.instructionChageSound?.Play();
        switch (instructionIndex)
        {
            case LinesStep:
                ShowOnly(lineArrow);
                break;
            case BetStep:
                ShowOnly(betAmountArrow);
                break;
            case PayTableStep:
                HideAllArrows();
                SetPayTableButtonZ(PayTableButtonFrontZ);
                payTableArrow?.SetActive(true);
                break;
            case SpinStep:
                ShowOnly(spinArrow);
                break;
        }
    }

    public void EnableTouch() => enableTouch = true;

    public void HideAllArrows()
    {
        foreach (var arrow in arrows) arrow?.SetActive(false);
    }

    /// <summary>
    /// The paytable popup has opened: the overlay steps aside until it closes. Only at the
    /// paytable step, so a popup opened at another time never hides the walkthrough for good.
    /// </summary>
    public void ResetPayTableButtonPosition()
    {
        if (instructionIndex != PayTableStep || _awaitingPayTable) return;
        _awaitingPayTable = true;
        SetTapsAdvance(false);
        HideAllArrows();
        infoText?.SceneObject.SetActive(false);
        stripGo?.SetActive(false);
        SetPayTableButtonZ(0f);
    }

    /// <summary>The paytable popup has closed: the overlay comes back and moves on a step.</summary>
    public void EnableTutorail()
    {
        if (!_awaitingPayTable) return;
        _awaitingPayTable = false;
        infoText?.SceneObject.SetActive(true);
        stripGo?.SetActive(true);
        SetTapsAdvance(true);
        instructionIndex++;
        ChangeInstruction();
    }

    private void ShowOnly(SceneObject? arrow)
    {
        HideAllArrows();
        if (arrow == null) return;
        arrow.SetActive(true);
        World.Tweens.PunchScale(arrow, new Vector3(0.25f, 0.25f, 0f), 0.6f);
    }

    private void SetTapsAdvance(bool on)
    {
        var collider = GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = on;
    }

    private void SetPayTableButtonZ(float z)
    {
        if (payTableGo == null) return;
        var position = payTableGo.Transform.LocalPosition;
        payTableGo.Transform.LocalPosition = new Vector3(position.X, position.Y, z);
    }
}
