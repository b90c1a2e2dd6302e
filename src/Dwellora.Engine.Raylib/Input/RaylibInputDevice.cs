/*
 * Fills a RawInput from raylib's state on each Poll: pointer, buttons, wheel, mapped keys and
 * typed text. The pointer's presses and releases come from ButtonEventHook, the rest from raylib's
 * own queries. Held keys are rebuilt on each call, while pressed keys and text are added to what
 * the RawInput already holds.
 */
using System.Numerics;
using System.Text;
using Dwellora.Engine.Backend;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Input;

/// <summary>Reads the mouse (or the first touch) as the pointer, with every button change between frames, the mapped keys and typed text.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    public void Poll(RawInput input)
    {
        var touching = Rl.GetTouchPointCount() > 0;
        var position = touching ? Rl.GetTouchPosition(0) : Rl.GetMousePosition();
        // raylib counts y down from the top and the engine counts it up, so y 0 in a window 1024
        // high becomes 1024.
        input.PointerPosition = new Vector2(position.X, Rl.GetScreenHeight() - position.Y);
        input.PointerHeld = touching || Rl.IsMouseButtonDown(MouseButton.Left);
        ButtonEventHook.TryInstall();
        (input.PointerPresses, input.PointerReleases) = ButtonEventHook.Take();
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
            // The list is not cleared here, so the Contains test keeps a key from being listed
            // twice.
            if ((Rl.IsKeyPressed(raylibKey) || Rl.IsKeyPressedRepeat(raylibKey)) && !input.PressedKeys.Contains(key))
                input.PressedKeys.Add(key);
        }
    }

    static void ReadText(StringBuilder text)
    {
        // A codepoint above U+FFFF takes two chars. The buffer sits outside the loop because
        // stackalloc memory is freed only when the method returns.
        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Rl.GetCharPressed(); codepoint != 0; codepoint = Rl.GetCharPressed())
        {
            // Values that are not Unicode scalars, such as a lone surrogate, are dropped.
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            text.Append(utf16[..rune.EncodeToUtf16(utf16)]);
        }
    }
}
