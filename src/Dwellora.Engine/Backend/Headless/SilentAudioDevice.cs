namespace Dwellora.Engine.Backend.Headless;

/// <summary>Used when there is no sound device: every call succeeds and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioBuffer CreateBuffer(ReadOnlySpan<float> samples, int sampleRate, string name) =>
        new SilentBuffer(name, samples.Length / (float)sampleRate);

    public int Play(IAudioBuffer buffer, float volume, float pitch, bool loop) => 0;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }

    sealed record SilentBuffer(string Name, float Length) : IAudioBuffer;
}
