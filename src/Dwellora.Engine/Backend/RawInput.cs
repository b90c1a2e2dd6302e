using System.Numerics;
using Dwellora.Engine.Input;

namespace Dwellora.Engine.Backend;

/// <summary>The device's view of one frame, rewritten by every poll.</summary>
public sealed class RawInput
{
    /// <summary>Pointer (mouse or first touch) in screen pixels, y up.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    /// <summary>The button went down and up again since the last poll: a click quicker than a frame.</summary>
    public bool PointerTapped { get; set; }
    public float Wheel { get; set; }
    public HashSet<Key> HeldKeys { get; } = [];

    /// <summary>Keys pressed this frame, including the keyboard's auto-repeats.</summary>
    public List<Key> PressedKeys { get; } = [];

    public System.Text.StringBuilder Text { get; } = new();

    public void ClearFrame()
    {
        Wheel = 0;
        PointerTapped = false;
        PressedKeys.Clear();
        Text.Clear();
    }
}
