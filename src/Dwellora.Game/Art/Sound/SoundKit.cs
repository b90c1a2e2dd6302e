/*
 * Builds effects as small stacks of notes and renders them to samples. The builder methods return
 * a Synthesizer that holds notes but no samples yet; Effect then renders it and scales its loudest
 * sample to the peak. A note's Volume therefore sets its balance against the other notes of the
 * same sound, not its final loudness. Render gathers these effects with the board sounds, the
 * celebration sounds and the room loop, and RegisterAll passes the list to the audio service.
 * Nothing is cached here, so each call to Render synthesises the kit again.
 */
using Dwellora.Engine.Audio;

namespace Dwellora.Game.Art.Sound;

/// <summary>
/// Every sound the game plays, synthesised at start-up: short effects with a character each
/// (a crisp click, rising and falling popups, bright coins, sparkling gems, pops that climb with
/// a cascade, a whoosh, a boom, jingles, a menu sliding shut) and the looping room music.
/// </summary>
public static class SoundKit
{
    /// <summary>Renders every sound of the kit.</summary>
    public static IReadOnlyList<SynthesizedSound> Render()
    {
        List<SynthesizedSound> sounds =
        [
            Effect(SoundNames.ButtonClick, ButtonClick()),
            Effect(SoundNames.PopupOpen, PopupSweep("G4", "D5", 0.16f)),
            Effect(SoundNames.PopupClose, PopupSweep("C5", "E4", 0.13f)),
            Effect(SoundNames.CoinAdded, CoinAdded()),
            Effect(SoundNames.GemAdded, GemAdded()),
            Effect(SoundNames.LifeAdded, LifeAdded()),
            Effect(SoundNames.BoosterWhoosh, BoosterWhoosh()),
            Effect(SoundNames.Explosion, Explosion()),
            Effect(SoundNames.WinJingle, WinJingle()),
            Effect(SoundNames.Lose, Lose(), peak: 0.7f),
            Effect(SoundNames.Refused, Refused(), peak: 0.5f),
            Effect(SoundNames.ItemTap, ItemTap()),
            Effect(SoundNames.ItemSelected, ItemSelected()),
            Effect(SoundNames.ItemBought, ItemBought()),
            Effect(SoundNames.ItemConfirmed, ItemConfirmed()),
            Effect(SoundNames.MenuClosed, MenuClosed()),
        ];
        // Counts from 1 to MatchPopCount inclusive, because SoundNames.MatchPop clamps its
        // argument: starting at 0 would give two sounds the name of the first pop.
        for (var cascade = 1; cascade <= SoundNames.MatchPopCount; cascade++)
            sounds.Add(Effect(SoundNames.MatchPop(cascade), MatchPop(cascade)));
        sounds.AddRange(BoardSounds.Render());
        sounds.AddRange(CelebrationSounds.Render());
        sounds.Add(new SynthesizedSound(SoundNames.RoomMusic, RoomMusic.Render(), Loops: true));
        return sounds;
    }

    /// <summary>Renders the kit and registers each sound with the audio service under its name.</summary>
    public static void RegisterAll(AudioService audio)
    {
        // Render completes the whole list before the loop begins, so an exception during synthesis
        // leaves nothing from this call registered. The rate must be the one the samples were made
        // at, or pitch and length would shift.
        foreach (var sound in Render()) audio.Register(sound.Name, sound.Samples, Synthesizer.SampleRate);
    }

    /// <summary>Square-heavy sounds get a lower peak so they sit as loud as the rest.</summary>
    static SynthesizedSound Effect(string name, Synthesizer synth, float peak = 0.9f) => new(name, synth.Render(peak), Loops: false);

    /// <summary>
    /// A noise note at 44100 Hz, the sample rate, completes a cycle on every sample and so draws a
    /// new random value each time, which gives the brightest hiss; LowPass then darkens it. The
    /// longer voice is held 4 ms and released over 10 ms, so the click lasts about 14 ms.
    /// </summary>
    static Synthesizer ButtonClick() => new Synthesizer()
        .Add(new Note(Waveform.Square, 1800f, 0f, 0.004f) { Volume = 0.5f, Envelope = Envelope.Tick, EndFrequency = 1200f })
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.003f) { Volume = 0.4f, Envelope = Envelope.Tick, LowPass = 5000f });

    /// <summary>
    /// The order of the two names decides whether the sweep rises or falls. The sine runs at 1.5
    /// times the pitch, a fifth above, and starts 10 ms late; its release is 10 ms shorter, so both
    /// voices end at seconds + 0.06.
    /// </summary>
    static Synthesizer PopupSweep(string from, string to, float seconds) => new Synthesizer()
        .Add(new Note(Waveform.Triangle, Pitch.Of(from), 0f, seconds) { EndFrequency = Pitch.Of(to), Envelope = new Envelope(0.01f, 0.12f, 0.3f, 0.06f) })
        .Add(new Note(Waveform.Sine, Pitch.Of(from) * 1.5f, 0.01f, seconds) { EndFrequency = Pitch.Of(to) * 1.5f, Volume = 0.3f, Envelope = new Envelope(0.02f, 0.1f, 0.2f, 0.05f) });

    /// <summary>
    /// The second pitch enters at 0.07 s, just as the hold of the first ends, so the first one's 40
    /// ms release overlaps it. The sine doubles the second pitch an octave higher.
    /// </summary>
    static Synthesizer CoinAdded() => new Synthesizer()
        .Add(new Note(Waveform.Square, Pitch.Of("B5"), 0f, 0.07f) { Volume = 0.35f, Duty = 0.25f, Envelope = Envelope.Organ })
        .Add(new Note(Waveform.Square, Pitch.Of("E6"), 0.07f, 0.05f) { Volume = 0.35f, Duty = 0.25f, Envelope = new Envelope(0.002f, 0.12f, 0f, 0.15f) })
        .Add(new Note(Waveform.Sine, Pitch.Of("E7"), 0.07f, 0.05f) { Volume = 0.2f, Envelope = new Envelope(0.002f, 0.1f, 0f, 0.15f) });

    static Synthesizer GemAdded()
    {
        var synth = new Synthesizer();
        string[] sparkle = ["C6", "E6", "G6", "C7", "E7"];
        for (var i = 0; i < sparkle.Length; i++)
            synth.Add(new Note(Waveform.Triangle, Pitch.Of(sparkle[i]), i * 0.045f, 0.04f) { Volume = 0.5f, Envelope = new Envelope(0.002f, 0.09f, 0f, 0.12f) });
        // Starts at 0.18 s together with the fifth sparkle note (4 * 0.045), so this time has to
        // follow the length and spacing of the array.
        return synth.Add(new Note(Waveform.Sine, Pitch.Of("G7"), 0.18f, 0.25f) { Volume = 0.25f, VibratoDepth = 0.3f, VibratoRate = 14f, Envelope = new Envelope(0.03f, 0.15f, 0.2f, 0.2f) });
    }

    /// <summary>
    /// The glide reaches E5 at 0.12 s, the moment the chord is struck; changing the glide's
    /// duration means moving the chord's start too.
    /// </summary>
    static Synthesizer LifeAdded() => new Synthesizer()
        .Add(new Note(Waveform.Sine, Pitch.Of("A4"), 0f, 0.12f) { EndFrequency = Pitch.Of("E5"), Volume = 0.6f, Envelope = Envelope.Organ })
        .Chord(Waveform.Sine, 0.12f, 0.15f, new Envelope(0.01f, 0.25f, 0.2f, 0.2f), 0.35f, Pitch.Of("A5"), Pitch.Of("C#6"), Pitch.Of("E6"));

    static Synthesizer MatchPop(int cascade)
    {
        // Each cascade step adds two semitones: the first pop is E5, the second F#5 and the fifth,
        // eight semitones up, C6.
        var pitch = Pitch.Transpose(Pitch.Of("E5"), 2 * (cascade - 1));
        // The cascade number as seed gives each pop its own noise, yet the same samples on every
        // run. The sine drops from 1.8 times the pitch to the pitch itself within 60 ms, which
        // makes the popping sound.
        return new Synthesizer(seed: cascade)
            .Add(new Note(Waveform.Sine, pitch * 1.8f, 0f, 0.06f) { EndFrequency = pitch, Envelope = new Envelope(0.002f, 0.05f, 0f, 0.04f) })
            .Add(new Note(Waveform.Triangle, pitch * 2f, 0.005f, 0.03f) { Volume = 0.25f, Envelope = Envelope.Pluck })
            .Add(new Note(Waveform.Noise, 44100f, 0f, 0.008f) { Volume = 0.25f, Envelope = Envelope.Tick, LowPass = 3000f });
    }

    /// <summary>
    /// With a Decay of 0 the envelope stays at full level after its attack until 0.32 s, then
    /// releases. Meanwhile the cut-off climbs from 250 to 4500 Hz, so the noise brightens as it
    /// swells.
    /// </summary>
    static Synthesizer BoosterWhoosh() => new Synthesizer()
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.32f) { LowPass = 250f, LowPassEnd = 4500f, Envelope = new Envelope(0.2f, 0f, 1f, 0.18f) })
        .Add(new Note(Waveform.Sine, 180f, 0f, 0.32f) { EndFrequency = 720f, Volume = 0.2f, Envelope = new Envelope(0.18f, 0f, 1f, 0.15f) });

    /// <summary>
    /// The first noise is held for only 50 ms, and its cut-off falls to 180 Hz in that time and
    /// stays there, so the half-second release is a dull rumble. The noise at 600 Hz keeps each
    /// random value for about 73 samples, which makes it coarser than the full-rate noise.
    /// </summary>
    static Synthesizer Explosion() => new Synthesizer()
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.05f) { LowPass = 3500f, LowPassEnd = 180f, Envelope = new Envelope(0.003f, 0.25f, 0f, 0.5f) })
        .Add(new Note(Waveform.Sine, 110f, 0f, 0.35f) { EndFrequency = 38f, Volume = 0.9f, Envelope = new Envelope(0.004f, 0.22f, 0f, 0.2f) })
        .Add(new Note(Waveform.Noise, 600f, 0f, 0.15f) { Volume = 0.3f, LowPass = 900f, Envelope = new Envelope(0.002f, 0.1f, 0f, 0.2f) });

    static Synthesizer WinJingle()
    {
        var synth = new Synthesizer();
        string[] melody = ["C5", "E5", "G5"];
        for (var i = 0; i < melody.Length; i++)
            synth.Add(new Note(Waveform.Square, Pitch.Of(melody[i]), i * 0.12f, 0.1f) { Volume = 0.3f, Duty = 0.3f, LowPass = 3500f, Envelope = Envelope.Organ });
        // The closing chord, its square lead and the bass share the start 0.36 s, which is three
        // melody steps of 0.12 s; a longer melody would run into them.
        return synth
            .Chord(Waveform.Triangle, 0.36f, 0.55f, new Envelope(0.01f, 0.4f, 0.45f, 0.35f), 0.35f, Pitch.Of("C5"), Pitch.Of("E5"), Pitch.Of("G5"), Pitch.Of("C6"))
            .Add(new Note(Waveform.Square, Pitch.Of("C6"), 0.36f, 0.5f) { Volume = 0.2f, Duty = 0.3f, LowPass = 3000f, VibratoDepth = 0.15f, Envelope = new Envelope(0.01f, 0.3f, 0.4f, 0.35f) })
            .Add(new Note(Waveform.Sine, Pitch.Of("C3"), 0.36f, 0.55f) { Volume = 0.5f, Envelope = new Envelope(0.01f, 0.4f, 0.4f, 0.35f) });
    }

    static Synthesizer Lose()
    {
        var synth = new Synthesizer();
        string[] fall = ["G4", "F#4", "F4"];
        // Notes start 0.28 s apart but sound for 0.24 + 0.06 = 0.30 s, so neighbours overlap by 20
        // ms and the fall has no gaps.
        for (var i = 0; i < fall.Length; i++)
            synth.Add(new Note(Waveform.Triangle, Pitch.Of(fall[i]), i * 0.28f, 0.24f) { Volume = 0.6f, LowPass = 1500f, Envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.06f) });
        // Follows at 3 * 0.28 = 0.84 s and carries on the semitone descent, sliding from E4 to D#4
        // over its held 0.7 s.
        return synth.Add(new Note(Waveform.Triangle, Pitch.Of("E4"), 0.84f, 0.7f)
        {
            EndFrequency = Pitch.Of("D#4"),
            Volume = 0.6f,
            LowPass = 1200f,
            VibratoDepth = 0.4f,
            VibratoRate = 5f,
            Envelope = new Envelope(0.02f, 0.6f, 0.5f, 0.3f),
        });
    }

    /// <summary>
    /// The first buzz is silent by 0.08 + 0.04 = 0.12 s and the second starts at 0.13 s; that 10 ms
    /// gap keeps them apart as two buzzes.
    /// </summary>
    static Synthesizer Refused() => new Synthesizer()
        .Add(new Note(Waveform.Square, 170f, 0f, 0.08f) { EndFrequency = 150f, Volume = 0.5f, LowPass = 2200f, Envelope = Envelope.Organ })
        .Add(new Note(Waveform.Square, 170f, 0.13f, 0.1f) { EndFrequency = 140f, Volume = 0.5f, LowPass = 2200f, Envelope = Envelope.Organ });

    static Synthesizer ItemTap() => new Synthesizer()
        .Add(new Note(Waveform.Sine, 950f, 0f, 0.05f) { EndFrequency = 600f, Envelope = new Envelope(0.001f, 0.025f, 0f, 0.02f) })
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.004f) { Volume = 0.3f, Envelope = Envelope.Tick, LowPass = 2500f });

    /// <summary>
    /// The second note, a fifth higher, starts at 0.07 s while the first is still fading until 0.09
    /// s, so the two join without a break.
    /// </summary>
    static Synthesizer ItemSelected() => new Synthesizer()
        .Add(new Note(Waveform.Triangle, Pitch.Of("G5"), 0f, 0.06f) { Volume = 0.6f, Envelope = Envelope.Pluck })
        .Add(new Note(Waveform.Triangle, Pitch.Of("D6"), 0.07f, 0.08f) { Volume = 0.6f, Envelope = new Envelope(0.002f, 0.1f, 0f, 0.1f) });

    /// <summary>
    /// A short noise burst leads, and the chord and high sine strike together 40 ms later. The
    /// three square voices add up in the mix, hence the low volume of 0.2 for each.
    /// </summary>
    static Synthesizer ItemBought() => new Synthesizer()
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.03f) { Volume = 0.4f, LowPass = 6000f, Envelope = new Envelope(0.001f, 0.04f, 0f, 0.05f) })
        .Chord(Waveform.Square, 0.04f, 0.08f, new Envelope(0.002f, 0.18f, 0f, 0.25f), 0.2f, Pitch.Of("E6"), Pitch.Of("G#6"), Pitch.Of("B6"))
        .Add(new Note(Waveform.Sine, Pitch.Of("E7"), 0.04f, 0.1f) { Volume = 0.25f, VibratoDepth = 0.2f, VibratoRate = 12f, Envelope = new Envelope(0.002f, 0.2f, 0f, 0.25f) });

    /// <summary>A soft falling swish with a low thump, like a drawer sliding shut.</summary>
    static Synthesizer MenuClosed() => new Synthesizer()
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.12f) { Volume = 0.5f, LowPass = 3000f, LowPassEnd = 300f, Envelope = new Envelope(0.02f, 0.08f, 0.2f, 0.05f) })
        .Add(new Note(Waveform.Sine, Pitch.Of("A4"), 0f, 0.1f) { EndFrequency = Pitch.Of("A3"), Volume = 0.5f, Envelope = new Envelope(0.005f, 0.08f, 0f, 0.05f) })
        .Add(new Note(Waveform.Sine, 90f, 0.09f, 0.06f) { EndFrequency = 60f, Volume = 0.7f, Envelope = new Envelope(0.002f, 0.06f, 0f, 0.06f) });

    static Synthesizer ItemConfirmed()
    {
        var synth = new Synthesizer();
        string[] rise = ["C5", "E5", "G5"];
        // Each note starts 0.06 s later and is held 0.06 s less, so all of them are held until 0.3
        // s and release as one chord. The C6 added below fits the same end: 0.12 + 0.18. A sixth
        // entry would get a hold of zero.
        for (var i = 0; i < rise.Length; i++)
            synth.Add(new Note(Waveform.Sine, Pitch.Of(rise[i]), i * 0.06f, 0.3f - i * 0.06f) { Volume = 0.5f, Envelope = new Envelope(0.005f, 0.2f, 0.3f, 0.15f) });
        return synth.Add(new Note(Waveform.Triangle, Pitch.Of("C6"), 0.12f, 0.18f) { Volume = 0.3f, Envelope = new Envelope(0.005f, 0.15f, 0.2f, 0.15f) });
    }
}
