using System.Numerics;
using Dwellora.Engine.Input;

namespace Dwellora.Engine.Backend.Headless;

/// <summary>Scripted input for tests: what is set here is seen from the next frame on.</summary>
public sealed class SimulatedInputDevice : IInputDevice
{
    readonly HashSet<Key> held = [];
    readonly List<Key> pressed = [];
    readonly List<Key> tapped = [];
    readonly System.Text.StringBuilder text = new();
    float wheel;
    int presses;
    int releases;

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
    }

    public void PointerUp() => PointerHeld = false;

    /// <summary>Down and up again before the next poll, as a touchpad tap or a fast click can be; a held pointer is let go first.</summary>
    public void PointerTapWithinFrame(Vector2 position)
    {
        if (PointerHeld) releases++;
        PointerPosition = position;
        presses++;
        releases++;
        PointerHeld = false;
    }

    public void HoldKey(Key key)
    {
        if (held.Add(key)) pressed.Add(key);
    }

    public void ReleaseKey(Key key) => held.Remove(key);

    /// <summary>Down in the next frame, up in the one after.</summary>
    public void TapKey(Key key)
    {
        pressed.Add(key);
        tapped.Add(key);
    }

    public void Type(string characters) => text.Append(characters);

    public void Scroll(float delta) => wheel += delta;

    public void Poll(RawInput input)
    {
        input.PointerPosition = PointerPosition;
        input.PointerHeld = PointerHeld;
        input.Wheel = wheel;
        input.PointerPresses = presses;
        input.PointerReleases = releases;
        input.HeldKeys.Clear();
        input.HeldKeys.UnionWith(held);
        input.HeldKeys.UnionWith(tapped);
        input.PressedKeys.AddRange(pressed);
        input.Text.Append(text);
        wheel = 0;
        presses = releases = 0;
        pressed.Clear();
        tapped.Clear();
        text.Clear();
    }
}
