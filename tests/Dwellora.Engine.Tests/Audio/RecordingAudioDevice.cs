/*
 * Keeps what the audio tests need to inspect after calling the service or a source. Play hands out
 * a voice number, and Stop, SetVolume and IsPlaying use it to find that voice in Volumes and
 * Playing.
 */
using Dwellora.Engine.Backend;

namespace Dwellora.Engine.Tests.Audio;

/// <summary>A sound device that plays nothing and remembers every call, with voices that play until stopped.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Starts at 1 because a result of 0 means nothing was played. Numbers aren't reused, so each
    /// identifies one Play call.
    /// </summary>
    int nextVoice = 1;

    public sealed record PlayCall(int Voice, string Clip, float Volume, float Pitch, bool Loop);

    public List<PlayCall> Plays { get; } = [];
    public List<int> Stops { get; } = [];
    public Dictionary<int, float> Volumes { get; } = [];
    public HashSet<int> Playing { get; } = [];
    public int Updates { get; private set; }

    public bool IsAvailable => true;

    /// <summary>
    /// The cast forces float division; 4410 / 44100 in integers would give a length of 0.
    /// </summary>
    public IAudioBuffer CreateBuffer(ReadOnlySpan<float> samples, int sampleRate, string name) =>
        new Buffer(name, samples.Length / (float)sampleRate);

    public int Play(IAudioBuffer buffer, float volume, float pitch, bool loop)
    {
        var voice = nextVoice++;
        Plays.Add(new PlayCall(voice, buffer.Name, volume, pitch, loop));
        Volumes[voice] = volume;
        Playing.Add(voice);
        return voice;
    }

    /// <summary>
    /// The entry in Volumes stays, so a test can still read the last volume of a stopped voice.
    /// </summary>
    public void Stop(int voice)
    {
        Stops.Add(voice);
        Playing.Remove(voice);
    }

    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

    public bool IsPlaying(int voice) => Playing.Contains(voice);

    public void Update() => Updates++;

    sealed record Buffer(string Name, float Length) : IAudioBuffer;
}
