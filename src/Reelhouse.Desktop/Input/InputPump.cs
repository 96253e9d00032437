using System.Text;
using Raylib_cs;
using Reelhouse.Desktop.Rendering;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Input;

/// <summary>
/// Copies the window's mouse, keys and typed characters into the world's input before each
/// frame. Presses that were released again before the frame still count: keys come from the
/// library's queue of presses, and the left button from the X server's own events where
/// there is one (else from the button's state at each frame).
/// </summary>
public sealed class InputPump : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap = BuildKeyMap();

    private readonly X11ButtonEdges? _buttonEdges = X11ButtonEdges.TryOpen();
    private readonly Action<bool> _onButtonEdge;
    private InputState? _target;

    public InputPump() => _onButtonEdge = OnButtonEdge;

    public void Pump(InputState input, Letterbox box)
    {
        input.MovePointer(box.ScreenToCanvas(Raylib.GetMousePosition()));
        if (_buttonEdges != null)
        {
            _target = input;
            _buttonEdges.Drain(_onButtonEdge);
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left)) input.PressPointer();
        else input.ReleasePointer();

        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (GameKey((KeyboardKey)pressed) is var key and not Key.None) input.TapKey(key);
        foreach (var (raylibKey, gameKey) in KeyMap) input.SetKey(gameKey, Raylib.IsKeyDown(raylibKey));

        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++) input.AddTypedCharacter(utf16[i]);
        }
    }

    public void Dispose() => _buttonEdges?.Dispose();

    // The X server reports presses anywhere on the screen: one counts only over the game's
    // window, while a release always ends a press the game saw.
    private void OnButtonEdge(bool press)
    {
        if (!press) _target!.ReleasePointer();
        else if (Raylib.IsCursorOnScreen()) _target!.PressPointer();
    }

    private static Key GameKey(KeyboardKey pressed)
    {
        foreach (var (raylibKey, gameKey) in KeyMap)
            if (raylibKey == pressed) return gameKey;
        return Key.None;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        };
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        return map.ToArray();
    }
}
