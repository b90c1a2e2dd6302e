/*
 * Names the board's sounds and synthesizes them from a few note recipes. Render pairs each name
 * with a Synthesizer built by Sweep, Knock, Chime, Boom, Rise or MatchPop, and Effect renders it
 * into a sound that does not loop. Render is an iterator: a sound is computed when the caller
 * reaches it, and computed again if the sequence is enumerated twice. Match builds the cascade
 * names for Render and for callers alike, so the two cannot drift apart.
 */
namespace Dwellora.Game.Art.Sound;

/// <summary>
/// The board's sounds: a soft swish for a swap and a dull knock for a refused one, a bright chime for
/// each booster made, a punch for each booster fired, the flyer's whistle and pop, the rainbow's sweep,
/// a climbing pop per cascade step, the praise words and the win fanfare.
/// </summary>
public static class BoardSounds
{
    /// <summary>
    /// Render yields a sound for each of these names; a new constant needs its own line there, or
    /// nothing is made under that name.
    /// </summary>
    public const string Swipe = "sfx/board/swipe";
    public const string NonSwipe = "sfx/board/non-swipe";
    public const string AddElementToGoal = "sfx/board/add-to-goal";
    public const string Coupon = "sfx/board/coupon";
    public const string Coin = "sfx/board/coin";
    public const string BombCreated = "sfx/board/bomb-created";
    public const string StripeCreated = "sfx/board/stripe-created";
    public const string FlyerCreated = "sfx/board/flyer-created";
    public const string RainbowCreated = "sfx/board/rainbow-created";
    public const string BombActivated = "sfx/board/bomb-activated";
    public const string StripeActivated = "sfx/board/stripe-activated";
    public const string FlyerActivated = "sfx/board/flyer-activated";
    public const string RainbowActivated = "sfx/board/rainbow-activated";
    public const string FlyerFly = "sfx/board/flyer-fly";
    public const string FlyerExplode = "sfx/board/flyer-explode";
    public const string RainbowRemoved = "sfx/board/rainbow-removed";
    public const string Cool = "sfx/board/cool";
    public const string GoodMove = "sfx/board/good-move";
    public const string Awesome = "sfx/board/awesome";
    public const string Excellent = "sfx/board/excellent";
    public const string Amazing = "sfx/board/amazing";
    public const string YouWin = "sfx/board/you-win";

    /// <summary>Enough steps that the top praise, which needs the ninth step of a cascade, can be reached.</summary>
    public const int MatchCount = 9;

    /// <summary>
    /// Steps outside the range take the nearest sound: 0 gives match-1, and a twelfth step repeats
    /// match-9.
    /// </summary>
    public static string Match(int step) => $"sfx/board/match-{Math.Clamp(step, 1, MatchCount)}";

    public static IEnumerable<SynthesizedSound> Render()
    {
        yield return Effect(Swipe, Sweep(Waveform.Noise, 44100f, 0.12f, 600f, 3200f, 0.5f));
        yield return Effect(NonSwipe, Knock(140f, 110f));
        yield return Effect(AddElementToGoal, Chime(0f, "A5", "E6"));
        yield return Effect(Coupon, Chime(0f, "C6", "G6"));
        yield return Effect(Coin, Chime(0f, "B5", "E6", "B6"));
        // The bomb, stripe and flyer chimes share one figure, root, fifth and octave, each a whole
        // tone above the last; the rainbow gets a longer run of five notes.
        yield return Effect(BombCreated, Chime(0f, "C5", "G5", "C6"));
        yield return Effect(StripeCreated, Chime(0f, "D5", "A5", "D6"));
        yield return Effect(FlyerCreated, Chime(0f, "E5", "B5", "E6"));
        yield return Effect(RainbowCreated, Chime(0f, "C5", "E5", "G5", "C6", "E6"));
        yield return Effect(BombActivated, Boom(90f, 0.35f));
        yield return Effect(StripeActivated, Sweep(Waveform.Noise, 44100f, 0.3f, 400f, 6000f, 0.8f));
        yield return Effect(FlyerActivated, Boom(140f, 0.2f));
        yield return Effect(RainbowActivated, Rise("C5", "C7", 0.5f));
        yield return Effect(FlyerFly, Rise("G5", "G6", 0.6f));
        yield return Effect(FlyerExplode, Boom(120f, 0.25f));
        // The same glide as the other rises with its ends swapped, so it falls two octaves.
        yield return Effect(RainbowRemoved, Rise("C7", "C5", 0.4f));
        yield return Effect(Cool, Chime(0f, "E5", "G5"));
        yield return Effect(GoodMove, Chime(0f, "F5", "A5"));
        yield return Effect(Awesome, Chime(0f, "G5", "B5", "D6"));
        yield return Effect(Excellent, Chime(0f, "A5", "C#6", "E6"));
        yield return Effect(Amazing, Chime(0f, "C6", "E6", "G6", "C7"));
        yield return Effect(YouWin, Chime(0f, "C5", "E5", "G5", "C6", "G5", "C6", "E6"));
        // Counts from 1 because Match clamps: a step 0 would yield match-1 a second time.
        for (var step = 1; step <= MatchCount; step++)
        {
            yield return Effect(Match(step), MatchPop(step));
        }
    }

    static SynthesizedSound Effect(string name, Synthesizer synth) => new(name, synth.Render(0.8f), Loops: false);

    /// <summary>
    /// The from and to values are low-pass cutoffs, not pitches: the note keeps its frequency while
    /// the filter opens, as from 600 to 3200 for the swipe.
    /// </summary>
    static Synthesizer Sweep(Waveform wave, float frequency, float seconds, float from, float to, float volume) => new Synthesizer()
        .Add(new Note(wave, frequency, 0f, seconds) { LowPass = from, LowPassEnd = to, Volume = volume, Envelope = new Envelope(0.03f, 0.05f, 0.6f, 0.08f) });

    /// <summary>
    /// A short triangle tone that sinks from one pitch to the other, with a noise click of 0.01
    /// seconds on top to mark the hit.
    /// </summary>
    static Synthesizer Knock(float from, float to) => new Synthesizer()
        .Add(new Note(Waveform.Triangle, from, 0f, 0.09f) { EndFrequency = to, Envelope = new Envelope(0.002f, 0.08f, 0f, 0.05f) })
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.01f) { Volume = 0.3f, LowPass = 1200f, Envelope = Envelope.Tick });

    /// <summary>
    /// Notes begin 0.06 seconds apart and last 0.08, so each overlaps the next by 0.02 and the run
    /// sounds joined. The seven notes of the win fanfare start at 0 to 0.36 seconds.
    /// </summary>
    static Synthesizer Chime(float start, params string[] notes)
    {
        var synth = new Synthesizer();
        for (var i = 0; i < notes.Length; i++)
        {
            synth.Add(new Note(Waveform.Triangle, Pitch.Of(notes[i]), start + i * 0.06f, 0.08f) { Volume = 0.55f, Envelope = new Envelope(0.003f, 0.12f, 0f, 0.15f) });
        }
        return synth;
    }

    /// <summary>
    /// A burst of noise under a closing filter gives the crack, and a sine falling to a third of
    /// its pitch gives the body: 90 sinks to 30 over 0.35 seconds for the bomb. The length given
    /// stretches the sine and both decays, while the noise note stays at 0.05 seconds.
    /// </summary>
    static Synthesizer Boom(float frequency, float seconds) => new Synthesizer()
        .Add(new Note(Waveform.Noise, 44100f, 0f, 0.05f) { LowPass = 3000f, LowPassEnd = 200f, Envelope = new Envelope(0.003f, seconds, 0f, 0.3f) })
        .Add(new Note(Waveform.Sine, frequency, 0f, seconds) { EndFrequency = frequency / 3f, Volume = 0.8f, Envelope = new Envelope(0.004f, seconds * 0.7f, 0f, 0.15f) });

    /// <summary>
    /// One sine glides between the two pitches with a light vibrato; the direction follows from the
    /// order of the names.
    /// </summary>
    static Synthesizer Rise(string from, string to, float seconds) => new Synthesizer()
        .Add(new Note(Waveform.Sine, Pitch.Of(from), 0f, seconds) { EndFrequency = Pitch.Of(to), Volume = 0.5f, VibratoDepth = 0.2f, VibratoRate = 12f, Envelope = new Envelope(0.02f, 0.1f, 0.6f, 0.1f) });

    /// <summary>
    /// Expects a step from 1 to MatchCount, as Render passes it; unlike Match, it does not clamp.
    /// Step 1 plays A5, step 2 is two semitones up at B5, and step 9 is sixteen up at C#7.
    /// </summary>
    static Synthesizer MatchPop(int step)
    {
        // A glassy two-note plink that climbs a tone per step, unlike the shell's single pops.
        var pitch = Pitch.Transpose(Pitch.Of("A5"), 2 * (step - 1));
        // The second note, at 1.5 times the pitch, is a fifth higher and enters at 0.04 seconds,
        // just before the first ends at 0.05. The seed depends only on the step, running from 101
        // to 109.
        return new Synthesizer(seed: 100 + step)
            .Add(new Note(Waveform.Triangle, pitch, 0f, 0.05f) { Envelope = new Envelope(0.002f, 0.06f, 0f, 0.05f) })
            .Add(new Note(Waveform.Triangle, pitch * 1.5f, 0.04f, 0.06f) { Volume = 0.7f, Envelope = new Envelope(0.002f, 0.07f, 0f, 0.06f) });
    }
}
