using System.Numerics;
using Dwellora.Engine.Backend;

namespace Dwellora.Engine.Input;

/// <summary>This frame's input, with the edges (pressed, released) worked out against the last frame.</summary>
public sealed class InputState
{
    readonly IInputDevice device;
    readonly RawInput raw = new();
    readonly HashSet<Key> previouslyHeld = [];
    bool pointerWasHeld;

    internal InputState(IInputDevice device) => this.device = device;

    public Vector2 PointerPosition => raw.PointerPosition;
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => raw.PointerHeld;

    /// <summary>The pointer went down this frame; with <see cref="PointerReleased"/> too when both fell within the frame.</summary>
    public bool PointerPressed => raw.PointerPresses > 0 || (raw.PointerHeld && !pointerWasHeld);

    /// <summary>The pointer went up this frame. When it was held at the end of the last frame the release came before any press.</summary>
    public bool PointerReleased => raw.PointerReleases > 0 || (!raw.PointerHeld && pointerWasHeld);

    /// <summary>The pointer was held at the end of the last frame, so a release this frame came first.</summary>
    public bool PointerWasHeld => pointerWasHeld;
    public float WheelDelta => raw.Wheel;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string Text { get; private set; } = "";

    public bool GetKey(Key key) => raw.HeldKeys.Contains(key);

    /// <summary>True in the frame a key went down, and on each keyboard auto-repeat.</summary>
    public bool GetKeyDown(Key key) => raw.PressedKeys.Contains(key);

    public bool GetKeyUp(Key key) => previouslyHeld.Contains(key) && !raw.HeldKeys.Contains(key);

    internal void Read()
    {
        pointerWasHeld = raw.PointerHeld;
        previouslyHeld.Clear();
        previouslyHeld.UnionWith(raw.HeldKeys);
        var lastPosition = raw.PointerPosition;
        raw.ClearFrame();
        device.Poll(raw);
        PointerDelta = raw.PointerPosition - lastPosition;
        Text = raw.Text.Length == 0 ? "" : raw.Text.ToString();
    }
}
