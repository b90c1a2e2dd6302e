/*
 * Turns a written note name into a frequency by way of a MIDI note number: Of parses letter,
 * accidental and octave, and Midi does the conversion.
 */
using System.Globalization;

namespace Dwellora.Game.Art.Sound;

/// <summary>Frequencies of equal-tempered notes by name ("A4" = 440 Hz, "C#5", "Bb3").</summary>
public static class Pitch
{
    /// <summary>
    /// A letter's position is its semitone above C, so E is 4 and F is 5.
    /// </summary>
    const string Letters = "C D EF G A B";

    public static float Of(string name)
    {
        var semitone = Letters.IndexOf(char.ToUpperInvariant(name[0]));
        if (semitone < 0 || name.Length < 2) throw new ArgumentException($"Not a note name: {name}", nameof(name));
        var index = 1;
        if (name[index] == '#') { semitone++; index++; }
        else if (name[index] == 'b') { semitone--; index++; }
        var octave = int.Parse(name.AsSpan(index), NumberStyles.Integer, CultureInfo.InvariantCulture);
        // A4 gives 12 * 5 + 9 = 69, which Midi maps to 440 Hz.
        return Midi(12 * (octave + 1) + semitone);
    }

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The frequency moved by a number of semitones.</summary>
    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
