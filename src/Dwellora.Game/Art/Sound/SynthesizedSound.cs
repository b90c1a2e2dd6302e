namespace Dwellora.Game.Art.Sound;

/// <summary>One rendered sound of the kit: mono samples in -1..1 at the synthesiser's rate.</summary>
public sealed record SynthesizedSound(string Name, float[] Samples, bool Loops)
{
    public float Seconds => Samples.Length / (float)Synthesizer.SampleRate;
}
