namespace Dwellora.Game.Art.Sound;

/// <summary>
/// One voice of a sound: a waveform starting at <see cref="Start"/> seconds and held for
/// <see cref="Duration"/>, optionally sweeping its pitch, wobbling (vibrato) or filtered darker.
/// </summary>
public sealed record Note(Waveform Waveform, float Frequency, float Start, float Duration)
{
    /// <summary>The pitch reached at the end of the held part (glides exponentially); 0 keeps the pitch.</summary>
    public float EndFrequency { get; init; }

    public float Volume { get; init; } = 1f;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Vibrato depth in semitones and its speed in Hz.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 6f;

    /// <summary>Cut-off of a gentle low-pass filter in Hz at the start and end; 0 leaves the tone bright.</summary>
    public float LowPass { get; init; }

    public float LowPassEnd { get; init; }

    /// <summary>Share of each cycle a square wave spends high; 0.5 is the hollow classic, less sounds thinner.</summary>
    public float Duty { get; init; } = 0.5f;
}
