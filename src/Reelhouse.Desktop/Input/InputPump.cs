using System.Text;
using Raylib_cs;
using Reelhouse.Desktop.Rendering;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Input;

/// <summary>Copies the window's mouse, keys and typed characters into the world's input before each frame.</summary>
public sealed class InputPump
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap = BuildKeyMap();

    public void Pump(InputState input, Letterbox box)
    {
        input.SetPointer(box.ScreenToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (raylibKey, gameKey) in KeyMap) input.SetKey(gameKey, Raylib.IsKeyDown(raylibKey));

        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++) input.AddTypedCharacter(utf16[i]);
        }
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
