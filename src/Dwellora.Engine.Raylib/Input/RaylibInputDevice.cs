using System.Numerics;
using System.Text;
using Dwellora.Engine.Backend;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Input;

/// <summary>Reads the mouse (or the first touch) as the pointer, the mapped keys and typed text.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    bool pointerWasHeld;

    public void Poll(RawInput input)
    {
        var touching = Rl.GetTouchPointCount() > 0;
        var position = touching ? Rl.GetTouchPosition(0) : Rl.GetMousePosition();
        input.PointerPosition = new Vector2(position.X, Rl.GetScreenHeight() - position.Y);
        var held = touching || Rl.IsMouseButtonDown(MouseButton.Left);
        // The button state only shows where the button ended up; a press and release within one poll
        // leaves it up, and only the button's events tell that it was clicked.
        input.PointerTapped = MouseButtonEvents.TakePresses() > 0 && !held && !pointerWasHeld;
        input.PointerHeld = held;
        pointerWasHeld = held;
        input.Wheel = Rl.GetMouseWheelMove();
        ReadKeys(input);
        ReadText(input.Text);
    }

    static void ReadKeys(RawInput input)
    {
        input.HeldKeys.Clear();
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (Rl.IsKeyDown(raylibKey)) input.HeldKeys.Add(key);
            if ((Rl.IsKeyPressed(raylibKey) || Rl.IsKeyPressedRepeat(raylibKey)) && !input.PressedKeys.Contains(key))
                input.PressedKeys.Add(key);
        }
    }

    static void ReadText(StringBuilder text)
    {
        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Rl.GetCharPressed(); codepoint != 0; codepoint = Rl.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            text.Append(utf16[..rune.EncodeToUtf16(utf16)]);
        }
    }
}
