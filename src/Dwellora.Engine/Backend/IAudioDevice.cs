namespace Dwellora.Engine.Backend;

/// <summary>
/// A sound output. Voices are small handles; 0 means nothing plays. Without a sound device every
/// call succeeds and plays nothing.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Uploads mono samples in -1..1.</summary>
    IAudioBuffer CreateBuffer(ReadOnlySpan<float> samples, int sampleRate, string name);

    int Play(IAudioBuffer buffer, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame to feed looping voices.</summary>
    void Update();
}
