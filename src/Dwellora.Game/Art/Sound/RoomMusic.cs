/*
 * Builds an eight-second loop, one two-second bar for each chord of the progression. Render adds
 * the root, the upper chord notes and the arpeggio of each bar to one Synthesizer, and only then
 * mixes them, so overlapping tails blend and share one peak.
 */
namespace Dwellora.Game.Art.Sound;

/// <summary>
/// The calm bed under the rooms: four soft chords with a low root and a slow sine arpeggio,
/// rendered as a loop whose chord tails run over the seam into the first bar.
/// </summary>
static class RoomMusic
{
    public const float BarSeconds = 2f;

    /// <summary>
    /// The first name in a row is the root; the rest form the chord and feed the arpeggio, so a row
    /// needs at least two names.
    /// </summary>
    static readonly string[][] progression =
    [
        ["C3", "E4", "G4", "C5"],
        ["A2", "E4", "A4", "C5"],
        ["F2", "F4", "A4", "C5"],
        ["G2", "D4", "G4", "B4"],
    ];

    public static float[] Render()
    {
        var synth = new Synthesizer(seed: 7);
        for (var bar = 0; bar < progression.Length; bar++)
        {
            var start = bar * BarSeconds;
            var chord = progression[bar];
            synth.Add(new Note(Waveform.Sine, Pitch.Of(chord[0]), start, BarSeconds * 0.9f)
            {
                Volume = 0.5f,
                Envelope = new Envelope(0.08f, 1.2f, 0.5f, 0.6f),
            });
            for (var i = 1; i < chord.Length; i++)
            {
                synth.Add(new Note(Waveform.Triangle, Pitch.Of(chord[i]), start, BarSeconds)
                {
                    Volume = 0.16f,
                    Envelope = Envelope.Pad,
                    LowPass = 1200f,
                    VibratoDepth = 0.05f,
                    VibratoRate = 4.5f,
                });
            }
            AddArpeggio(synth, chord, start);
        }
        // The last chord is held to 8 s and released over 1 s; that final second wraps into the
        // first bar.
        return synth.RenderLoop(BarSeconds * progression.Length, peak: 0.7f);
    }

    static void AddArpeggio(Synthesizer synth, string[] chord, float barStart)
    {
        const int steps = 4;
        for (var step = 0; step < steps; step++)
        {
            // Steps 0 to 3 pick chord notes 1, 2, 3, 1, skipping the root, and doubling the
            // frequency lifts them an octave.
            var pitch = Pitch.Of(chord[1 + step % (chord.Length - 1)]) * 2f;
            synth.Add(new Note(Waveform.Sine, pitch, barStart + step * BarSeconds / steps + 0.25f, 0.05f)
            {
                Volume = 0.12f,
                Envelope = new Envelope(0.01f, 0.35f, 0f, 0.3f),
            });
        }
    }
}
