/*
 * Stands in for a sound device by noting each start and playing nothing. Buffers come from a
 * silent device, and their names later identify the clips in the recorded list.
 */
using Dwellora.Engine.Backend;
using Dwellora.Engine.Backend.Headless;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>A silent device (no sound hardware) that remembers which buffers were started and at what volume.</summary>
public sealed class AudioPlayRecorder : IAudioDevice
{
    readonly SilentAudioDevice silent = new();
    int nextVoice;

    public List<(string Clip, float Volume, bool Loop)> Plays { get; } = [];

    public bool IsAvailable => false;

    public IAudioBuffer CreateBuffer(ReadOnlySpan<float> samples, int sampleRate, string name) => silent.CreateBuffer(samples, sampleRate, name);

    /// <summary>
    /// Voice numbers count up from 1, so two plays never share one, even for the same buffer.
    /// </summary>
    public int Play(IAudioBuffer buffer, float volume, float pitch, bool loop)
    {
        Plays.Add((buffer.Name, volume, loop));
        return ++nextVoice;
    }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }
}
