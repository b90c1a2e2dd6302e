namespace Dwellora.Game.Art.Sound;

/// <summary>
/// The sounds of a finished room and of reward celebrations: the fanfare as the last item lands,
/// the longer jingle of the furnishing replay, the box popping open, three confetti poppers of
/// rising pitch, the chime of a reward jumping to its counter and the cheer of the celebration.
/// </summary>
public static class CelebrationSounds
{
    public const string RoomRewardJingle = "sfx/room-reward-jingle";
    public const string RoomCompleteJingle = "sfx/room-complete-jingle";
    public const string BoxOpen = "sfx/box-open";
    public const string Confetti1 = "sfx/confetti-1";
    public const string Confetti2 = "sfx/confetti-2";
    public const string Confetti3 = "sfx/confetti-3";
    public const string RewardJump = "sfx/reward-jump";
    public const string Congratulations = "sfx/congratulations";

    public static readonly string[] ConfettiPops = [Confetti1, Confetti2, Confetti3];

    public static IEnumerable<SynthesizedSound> Render()
    {
        yield return Effect(RoomRewardJingle, RewardFanfare());
        yield return Effect(RoomCompleteJingle, CompleteJingle());
        yield return Effect(BoxOpen, Pop(1.0f, 0.7f));
        for (var i = 0; i < ConfettiPops.Length; i++) yield return Effect(ConfettiPops[i], ConfettiPop(i));
        yield return Effect(RewardJump, Jump());
        yield return Effect(Congratulations, Cheer());
    }

    static SynthesizedSound Effect(string name, Synthesizer synth) => new(name, synth.Render(0.85f), Loops: false);

    /// <summary>A bright rising arpeggio that lands on a held major chord.</summary>
    static Synthesizer RewardFanfare()
    {
        var synth = new Synthesizer(seed: 11);
        string[] rise = ["G4", "C5", "E5", "G5", "C6"];
        for (var i = 0; i < rise.Length; i++)
            synth.Add(new Note(Waveform.Square, Pitch.Of(rise[i]), i * 0.09f, 0.08f) { Volume = 0.28f, Duty = 0.3f, LowPass = 4000f, Envelope = Envelope.Organ });
        return synth
            .Chord(Waveform.Triangle, 0.45f, 0.7f, new Envelope(0.01f, 0.5f, 0.5f, 0.4f), 0.35f, Pitch.Of("C5"), Pitch.Of("E5"), Pitch.Of("G5"), Pitch.Of("C6"))
            .Add(new Note(Waveform.Sine, Pitch.Of("C3"), 0.45f, 0.7f) { Volume = 0.5f, Envelope = new Envelope(0.01f, 0.5f, 0.4f, 0.4f) })
            .Add(new Note(Waveform.Sine, Pitch.Of("C7"), 0.45f, 0.5f) { Volume = 0.15f, VibratoDepth = 0.3f, VibratoRate = 12f, Envelope = new Envelope(0.02f, 0.3f, 0.2f, 0.3f) });
    }

    /// <summary>A gentle music-box tune over soft chords, for the room being furnished again.</summary>
    static Synthesizer CompleteJingle()
    {
        var synth = new Synthesizer(seed: 12);
        (string Pitch, float At)[] tune = [("E5", 0f), ("G5", 0.18f), ("C6", 0.36f), ("B5", 0.54f), ("G5", 0.72f), ("A5", 0.9f), ("C6", 1.08f), ("E6", 1.26f)];
        foreach (var (pitch, at) in tune)
            synth.Add(new Note(Waveform.Triangle, Pitch.Of(pitch), at, 0.16f) { Volume = 0.45f, Envelope = new Envelope(0.003f, 0.22f, 0.1f, 0.2f) });
        return synth
            .Chord(Waveform.Sine, 0f, 0.7f, Envelope.Pad with { Attack = 0.1f, Release = 0.3f }, 0.18f, Pitch.Of("C4"), Pitch.Of("E4"), Pitch.Of("G4"))
            .Chord(Waveform.Sine, 0.72f, 0.8f, Envelope.Pad with { Attack = 0.1f, Release = 0.3f }, 0.18f, Pitch.Of("F4"), Pitch.Of("A4"), Pitch.Of("C5"));
    }

    /// <summary>A cork-like pop with a short bright tail.</summary>
    static Synthesizer Pop(float pitchScale, float volume) => new Synthesizer(seed: 13)
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.02f) { Volume = volume, LowPass = 5000f * pitchScale, LowPassEnd = 900f, Envelope = new Envelope(0.001f, 0.03f, 0f, 0.05f) })
        .Add(new Note(Waveform.Sine, 520f * pitchScale, 0f, 0.08f) { EndFrequency = 1300f * pitchScale, Volume = 0.6f, Envelope = new Envelope(0.001f, 0.06f, 0f, 0.05f) })
        .Add(new Note(Waveform.Triangle, Pitch.Of("E6") * pitchScale, 0.06f, 0.1f) { Volume = 0.25f, Envelope = new Envelope(0.002f, 0.12f, 0f, 0.12f) });

    /// <summary>A popper burst: a crack, then a rustle of paper; each of the three a little higher.</summary>
    static Synthesizer ConfettiPop(int wave)
    {
        var lift = 1f + wave * 0.18f;
        return new Synthesizer(seed: 20 + wave)
            .Add(new Note(Waveform.Noise, 44100f, 0f, 0.015f) { Volume = 0.8f, LowPass = 7000f, Envelope = new Envelope(0.001f, 0.02f, 0f, 0.03f) })
            .Add(new Note(Waveform.Sine, 300f * lift, 0f, 0.05f) { EndFrequency = 120f * lift, Volume = 0.7f, Envelope = new Envelope(0.001f, 0.04f, 0f, 0.03f) })
            .Add(new Note(Waveform.Noise, 44100f, 0.03f, 0.35f) { Volume = 0.25f, LowPass = 3500f * lift, LowPassEnd = 1500f, Envelope = new Envelope(0.02f, 0.15f, 0.2f, 0.15f) });
    }

    /// <summary>A quick upward chirp with a sparkle.</summary>
    static Synthesizer Jump() => new Synthesizer(seed: 14)
        .Add(new Note(Waveform.Sine, Pitch.Of("C5"), 0f, 0.12f) { EndFrequency = Pitch.Of("C6"), Volume = 0.6f, Envelope = new Envelope(0.003f, 0.1f, 0.3f, 0.06f) })
        .Add(new Note(Waveform.Triangle, Pitch.Of("G6"), 0.1f, 0.08f) { Volume = 0.3f, Envelope = new Envelope(0.002f, 0.1f, 0f, 0.1f) });

    /// <summary>A swelling major chord with a twinkle on top, for the celebration's title.</summary>
    static Synthesizer Cheer()
    {
        var synth = new Synthesizer(seed: 15)
            .Chord(Waveform.Triangle, 0f, 0.8f, new Envelope(0.08f, 0.6f, 0.6f, 0.4f), 0.3f, Pitch.Of("F4"), Pitch.Of("A4"), Pitch.Of("C5"), Pitch.Of("F5"));
        string[] twinkle = ["C6", "F6", "A6", "C7"];
        for (var i = 0; i < twinkle.Length; i++)
            synth.Add(new Note(Waveform.Sine, Pitch.Of(twinkle[i]), 0.2f + i * 0.07f, 0.06f) { Volume = 0.3f, Envelope = new Envelope(0.002f, 0.12f, 0f, 0.15f) });
        return synth;
    }
}
