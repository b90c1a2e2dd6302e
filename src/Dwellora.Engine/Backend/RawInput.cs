using System.Numerics;
using Dwellora.Engine.Input;

namespace Dwellora.Engine.Backend;

/// <summary>The device's view of one frame, rewritten by every poll.</summary>
public sealed class RawInput
{
    /// <summary>Pointer (mouse or first touch) in screen pixels, y up.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    /// <summary>
    /// How often the pointer went down and up since the last poll, for a device that sees each
    /// change: a tap can go down and up between two polls and leave the held state as it was.
    /// A device that only sees the state at each poll leaves both at 0.
    /// </summary>
    public int PointerPresses { get; set; }
    public int PointerReleases { get; set; }
    public float Wheel { get; set; }
    public HashSet<Key> HeldKeys { get; } = [];

    /// <summary>Keys pressed this frame, including the keyboard's auto-repeats.</summary>
    public List<Key> PressedKeys { get; } = [];

    public System.Text.StringBuilder Text { get; } = new();

    public void ClearFrame()
    {
        Wheel = 0;
        PointerPresses = 0;
        PointerReleases = 0;
        PressedKeys.Clear();
        Text.Clear();
    }
}
