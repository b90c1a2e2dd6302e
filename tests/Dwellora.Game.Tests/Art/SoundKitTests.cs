/*
 * Renders the whole sound kit once into a static list and checks the samples by measurement:
 * loudness, length, loop seam, likeness and pitch order. Sound looks a clip up by name and fails
 * if the name is missing or doubled. Correlation and ZeroCrossings turn raw samples into numbers
 * that can be compared between clips. The remaining tests check the name constants, the
 * registration with the audio service and the note frequencies.
 */
using System.Reflection;
using Dwellora.Engine.Audio;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game.Art.Sound;

namespace Dwellora.Game.Tests.Art;

public sealed class SoundKitTests
{
    static readonly IReadOnlyList<SynthesizedSound> sounds = SoundKit.Render();

    public static TheoryData<string> SoundNamesInKit => new(sounds.Select(s => s.Name));

    static SynthesizedSound Sound(string name) => sounds.Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(SoundNamesInKit))]
    public void EverySoundIsAudibleAndWithinRange(string name)
    {
        var samples = Sound(name).Samples;

        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // The root mean square measures loudness over the whole clip, so one loud peak in a long
        // silence does not pass.
        var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        Assert.True(rms > 0.03f, $"{name} is nearly silent (rms {rms})");
        // A clip that started far from zero would jump there from silence and be heard as a click.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.1f);
    }

    [Fact]
    public void KitHasEveryNamedSoundOnce()
    {
        // The expected names are gathered by reflection from the public string constants of three
        // classes, plus the numbered match names, which are built by methods and so are not found
        // as constants. A new constant without a rendered sound therefore fails here.
        var named = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Enumerable.Range(1, SoundNames.MatchPopCount).Select(SoundNames.MatchPop))
            .Concat(typeof(BoardSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (string)f.GetRawConstantValue()!))
            .Concat(Enumerable.Range(1, BoardSounds.MatchCount).Select(BoardSounds.Match))
            .Concat(typeof(CelebrationSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (string)f.GetRawConstantValue()!));

        // Comparing sorted lists instead of sets also catches a name that is rendered twice.
        Assert.Equal(named.Order(), sounds.Select(s => s.Name).Order());
    }

    [Fact]
    public void EffectsAreShortAndOnlyTheMusicLoops()
    {
        Assert.All(sounds.Where(s => !s.Loops), s => Assert.InRange(s.Seconds, 0.01f, 2f));
        var music = Assert.Single(sounds, s => s.Loops);
        Assert.Equal(SoundNames.RoomMusic, music.Name);
        Assert.InRange(music.Seconds, 4f, 12f);
    }

    [Fact]
    public void MusicLoopJoinsWithoutASeam()
    {
        var samples = Sound(SoundNames.RoomMusic).Samples;
        var largestStep = 0f;
        // The largest step between neighbouring samples inside the loop is the yardstick for the
        // seam: the jump from the last sample back to the first may not be rougher than that.
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        var seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam < 0.05f, $"seam jumps by {seam}");
        Assert.True(seam <= largestStep, $"seam {seam} is rougher than anything inside the loop ({largestStep})");
        // A start at pure silence would pass both seam checks if the end had faded out as well, so
        // the first sample must be above zero in size.
        Assert.True(MathF.Abs(samples[0]) > 0.001f, "the last chord's tail should carry over into the start");
    }

    [Fact]
    public void NoTwoSoundsAreAlike()
    {
        for (var a = 0; a < sounds.Count; a++)
        {
            // Starting at a + 1 takes each pair once and never compares a sound with itself.
            for (var b = a + 1; b < sounds.Count; b++)
            {
                var similarity = Correlation(sounds[a].Samples, sounds[b].Samples);
                Assert.True(similarity < 0.8f, $"{sounds[a].Name} and {sounds[b].Name} are {similarity:0.00} alike");
            }
        }
    }

    [Fact]
    public void MatchPopsClimbWithTheCascade()
    {
        var pitches = Enumerable.Range(1, SoundNames.MatchPopCount).Select(n => ZeroCrossings(Sound(SoundNames.MatchPop(n)).Samples)).ToArray();

        // Sorting must leave the sequence unchanged, so a later pop may equal the one before it
        // but not fall below it.
        Assert.Equal(pitches.Order(), pitches);
        // Numbers outside the range are clamped: 99 gives the highest pop and 0 the first.
        Assert.Equal(SoundNames.MatchPop(SoundNames.MatchPopCount), SoundNames.MatchPop(99));
        Assert.Equal(SoundNames.MatchPop(1), SoundNames.MatchPop(0));
    }

    [Fact]
    public void RenderingIsRepeatable()
    {
        var again = SoundKit.Render();

        // The samples are compared exactly, with no tolerance, so any unseeded randomness in the
        // rendering would show up here.
        Assert.Equal(sounds.Select(s => s.Samples), again.Select(s => s.Samples));
    }

    [Fact]
    public void RegisteredSoundsPlayByName()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var audio = AudioService.Of(world);

        SoundKit.RegisterAll(audio);

        Assert.All(sounds, s => Assert.True(audio.HasClip(s.Name), s.Name));
        Assert.Equal(Sound(SoundNames.WinJingle).Seconds, audio.GetClip(SoundNames.WinJingle)!.Length, 3);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb3", 233.08f)]
    public void NoteNamesGiveTheirFrequencies(string name, float hertz) => Assert.Equal(hertz, Pitch.Of(name), 0.01f);

    /// <summary>Peak normalised cross-correlation over small offsets, so a shifted copy still counts as alike.</summary>
    static float Correlation(float[] a, float[] b)
    {
        var best = 0f;
        for (var shift = -200; shift <= 200; shift += 50)
        {
            double dot = 0, aa = 0, bb = 0;
            var n = Math.Min(a.Length, b.Length);
            // The bounds keep both indices inside the shorter length. With a shift of 50, a[50]
            // meets b[0]; with -200, a[0] meets b[200].
            for (var i = Math.Max(0, shift); i < n && i - shift < n; i++)
            {
                var x = a[i];
                var y = b[i - shift];
                dot += x * y;
                aa += x * x;
                bb += y * y;
            }
            // Scaling by the length ratio keeps a short sound from matching the opening of a long
            // one: at half the length the result cannot pass 0.5.
            var lengthRatio = Math.Min(a.Length, b.Length) / (float)Math.Max(a.Length, b.Length);
            // Silent overlaps are skipped to avoid dividing by zero. The absolute value makes an
            // inverted copy count as alike.
            if (aa > 0 && bb > 0) best = MathF.Max(best, (float)(Math.Abs(dot) / Math.Sqrt(aa * bb)) * lengthRatio);
        }
        return best;
    }

    /// <summary>
    /// Sign changes per sample stand in for pitch, and dividing by the length lets clips of
    /// different lengths be compared. Zero counts as positive: 0.5, -0.5, 0, -0.2 has three changes
    /// in four samples, so 0.75.
    /// </summary>
    static float ZeroCrossings(float[] samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) crossings++;
        return crossings / (float)samples.Length;
    }
}
