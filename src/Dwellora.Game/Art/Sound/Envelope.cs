namespace Dwellora.Game.Art.Sound;

/// <summary>
/// The loudness shape of a note: a linear rise over <see cref="Attack"/>, an exponential fall
/// towards <see cref="Sustain"/> with time constant <see cref="Decay"/> while the note is held,
/// then a fade to silence over <see cref="Release"/>. Times in seconds, levels in 0..1.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck and fading, like a plucked string or a bell.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0f, 0.03f);

    /// <summary>Very short, for clicks and ticks.</summary>
    public static readonly Envelope Tick = new(0.001f, 0.012f, 0f, 0.01f);

    /// <summary>Even and clean, for tones that should sound their whole length.</summary>
    public static readonly Envelope Organ = new(0.005f, 0.1f, 0.8f, 0.04f);

    /// <summary>Slow swell and fade, for chords under the music.</summary>
    public static readonly Envelope Pad = new(0.4f, 1.2f, 0.7f, 1.0f);

    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        var left = 1f - (t - held) / Release;
        return left <= 0f ? 0f : HeldLevel(held) * left * left;
    }

    /// <summary>How long the note sounds in all, release included.</summary>
    public float Length(float held) => held + Release;

    float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        if (Decay <= 0f) return 1f;
        return Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay);
    }
}
