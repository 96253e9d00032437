using System.Numerics;

namespace Reelhouse.Engine;

public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab, Left, Right, Up, Down, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>
/// Pointer and keyboard state of the current frame, written by the backend before the
/// frame and read by behaviours. The pointer is in canvas units: origin at the centre of
/// the 960×640 canvas, x to the right, y up.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    /// <summary>Whether the pointer was held as the frame began, which orders edges that arrived together.</summary>
    internal bool PointerHeldAtFrameStart { get; private set; }
    public string TypedText => _typed.ToString();
    public bool HasTypedText => _typed.Length > 0;

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    /// <summary>Whether any key (other than <see cref="Key.None"/>) went down this frame: one look tells a reader of many keys that none did.</summary>
    public bool AnyKeyDown { get; private set; }
    /// <summary>The platform's back key: Escape on the desktop.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>The pointer's position and whether its button is held, as sampled once before the frame.</summary>
    public void SetPointer(Vector2 canvasPosition, bool held)
    {
        MovePointer(canvasPosition);
        if (held) PressPointer();
        else ReleasePointer();
    }

    public void MovePointer(Vector2 canvasPosition) => PointerPosition = canvasPosition;

    /// <summary>
    /// A press as it arrives. Edges are kept until the end of the frame, so a press and a
    /// release that both arrive before one frame still make a click.
    /// </summary>
    public void PressPointer()
    {
        if (PointerHeld) return;
        PointerHeld = true;
        PointerPressedThisFrame = true;
    }

    /// <summary>A release as it arrives; see <see cref="PressPointer"/>.</summary>
    public void ReleasePointer()
    {
        if (!PointerHeld) return;
        PointerHeld = false;
        PointerReleasedThisFrame = true;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !_held[(int)key]) Press(key);
        _held[(int)key] = held;
    }

    /// <summary>A key press as it arrives: seen as pressed this frame even when it was released again before the frame.</summary>
    public void TapKey(Key key) => Press(key);

    private void Press(Key key)
    {
        _pressed[(int)key] = true;
        if (key != Key.None) AnyKeyDown = true;
    }

    public void AddTypedCharacter(char character) => _typed.Append(character);

    /// <summary>Forgets this frame's edges: called by the world at the end of every frame.</summary>
    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PointerHeldAtFrameStart = PointerHeld;
        Array.Clear(_pressed);
        AnyKeyDown = false;
        _typed.Clear();
    }
}
