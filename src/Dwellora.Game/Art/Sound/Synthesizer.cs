using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.Art.Sound;

/// <summary>
/// Mixes notes into mono samples: each note runs its oscillator through its pitch glide,
/// vibrato, filter and envelope, and the mix is scaled so its loudest sample reaches the peak.
/// The same notes and seed always give the same samples.
/// </summary>
public sealed class Synthesizer(int seed = 1)
{
    public const int SampleRate = 44100;

    static readonly float SemitoneLog = MathF.Log(2f) / 12f;

    readonly List<Note> notes = [];

    public IReadOnlyList<Note> Notes => notes;

    public Synthesizer Add(Note note)
    {
        notes.Add(note);
        return this;
    }

    /// <summary>Strikes several pitches together with one waveform, shape and loudness.</summary>
    public Synthesizer Chord(Waveform waveform, float start, float duration, Envelope envelope, float volume, params ReadOnlySpan<float> frequencies)
    {
        foreach (var frequency in frequencies) Add(new Note(waveform, frequency, start, duration) { Envelope = envelope, Volume = volume });
        return this;
    }

    /// <summary>The sound from its first note to the end of its last tail.</summary>
    public float[] Render(float peak = 0.9f)
    {
        var length = 0;
        foreach (var note in notes) length = Math.Max(length, FirstSample(note) + SampleCount(note));
        return Mix(new float[length], wrap: false, peak);
    }

    /// <summary>
    /// Exactly <paramref name="seconds"/> long; tails that run past the end continue from the
    /// start, so the loop repeats without a seam.
    /// </summary>
    public float[] RenderLoop(float seconds, float peak = 0.9f) =>
        Mix(new float[(int)MathF.Round(seconds * SampleRate)], wrap: true, peak);

    float[] Mix(float[] buffer, bool wrap, float peak)
    {
        var random = new GameRandom(seed);
        foreach (var note in notes) RenderNote(note, buffer, wrap, random);
        Normalise(buffer, peak);
        return buffer;
    }

    static void RenderNote(Note note, float[] buffer, bool wrap, GameRandom random)
    {
        var first = FirstSample(note);
        var count = SampleCount(note);
        var endFrequency = note.EndFrequency > 0f ? note.EndFrequency : note.Frequency;
        var glide = MathF.Log(endFrequency / note.Frequency);
        var filterGlide = note.LowPass > 0f && note.LowPassEnd > 0f ? MathF.Log(note.LowPassEnd / note.LowPass) : 0f;
        var filterShare = FilterShare(note.LowPass);
        var phase = 0.0;
        var noise = random.Range(-1f, 1f);
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) return;

            var t = i / (float)SampleRate;
            var progress = note.Duration > 0f ? Math.Min(t / note.Duration, 1f) : 1f;
            var frequency = glide == 0f ? note.Frequency : note.Frequency * MathF.Exp(glide * progress);
            if (note.VibratoDepth > 0f)
                frequency *= MathF.Exp(SemitoneLog * note.VibratoDepth * MathF.Sin(MathF.Tau * note.VibratoRate * t));

            phase += frequency / SampleRate;
            var newCycle = phase >= 1.0;
            if (newCycle) phase -= Math.Floor(phase);
            if (newCycle && note.Waveform == Waveform.Noise) noise = random.Range(-1f, 1f);

            var sample = Oscillate(note, (float)phase, noise);
            if (note.LowPass > 0f)
            {
                if (filterGlide != 0f) filterShare = FilterShare(note.LowPass * MathF.Exp(filterGlide * progress));
                filtered += filterShare * (sample - filtered);
                sample = filtered;
            }
            buffer[index] += sample * note.Volume * note.Envelope.Level(t, note.Duration);
        }
    }

    /// <summary>How far a one-pole low-pass moves towards the input each sample at this cut-off.</summary>
    static float FilterShare(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);

    static float Oscillate(Note note, float phase, float noise) => note.Waveform switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Square => phase < note.Duty ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => noise,
    };

    static void Normalise(float[] buffer, float peak)
    {
        var loudest = 0f;
        foreach (var sample in buffer) loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest <= 0f) return;
        var scale = peak / loudest;
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i] * scale, -1f, 1f);
    }

    static int FirstSample(Note note) => (int)MathF.Round(note.Start * SampleRate);

    static int SampleCount(Note note) => (int)MathF.Ceiling(note.Envelope.Length(note.Duration) * SampleRate);
}
