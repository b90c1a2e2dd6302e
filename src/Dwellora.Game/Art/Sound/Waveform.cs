namespace Dwellora.Game.Art.Sound;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random values held for one cycle of the note's frequency: low notes rumble, high notes hiss.</summary>
    Noise,
}
