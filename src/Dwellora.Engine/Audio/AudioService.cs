using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Audio;

/// <summary>
/// The world's sound: clips by name, the master, music and effects volumes with their mutes, and
/// one-shot effects. Sources register here so a volume change reaches every playing voice at once.
/// Without a sound device everything works and nothing is heard.
/// </summary>
public sealed class AudioService : IDisposable
{
    readonly World world;
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly List<AudioSource> sources = [];
    float masterVolume = 1f;
    float musicVolume = 1f;
    float effectsVolume = 1f;
    bool musicMuted;
    bool effectsMuted;

    public AudioService(World world) : this(world, world.Backend.AudioDevice) { }

    /// <summary>Plays through a device of the caller's choosing (tests record the calls this way).</summary>
    public AudioService(World world, IAudioDevice device)
    {
        this.world = world;
        Device = device;
        world.FrameEnded += Device.Update;
    }

    /// <summary>The world's audio service, created and registered on first use.</summary>
    public static AudioService Of(World world)
    {
        if (world.Services.Get<AudioService>() is { } existing) return existing;
        var created = new AudioService(world);
        world.Services.Add(created);
        return created;
    }

    public IAudioDevice Device { get; }
    public IEnumerable<string> ClipNames => clips.Keys;

    public float MasterVolume
    {
        get => masterVolume;
        set => Change(ref masterVolume, Math.Clamp(value, 0f, 1f));
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => Change(ref musicVolume, Math.Clamp(value, 0f, 1f));
    }

    public float EffectsVolume
    {
        get => effectsVolume;
        set => Change(ref effectsVolume, Math.Clamp(value, 0f, 1f));
    }

    public bool MusicMuted
    {
        get => musicMuted;
        set => Change(ref musicMuted, value);
    }

    public bool EffectsMuted
    {
        get => effectsMuted;
        set => Change(ref effectsMuted, value);
    }

    public bool IsMuted(AudioChannel channel) => channel == AudioChannel.Music ? musicMuted : effectsMuted;

    /// <summary>The factor a voice on the channel is played at: 0 when muted.</summary>
    public float ChannelVolume(AudioChannel channel)
    {
        if (IsMuted(channel)) return 0f;
        return masterVolume * (channel == AudioChannel.Music ? musicVolume : effectsVolume);
    }

    /// <summary>Uploads mono samples in -1..1 and registers the clip under its name.</summary>
    public AudioClip Register(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        var clip = new AudioClip(name, Device.CreateBuffer(samples, sampleRate, name));
        clips[name] = clip;
        return clip;
    }

    public void Register(AudioClip clip) => clips[clip.Name] = clip;

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>The clip of that name; a missing one is logged once and gives null, which plays nothing.</summary>
    public AudioClip? GetClip(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        if (reportedMissing.Add(name)) Log.Error($"Sound not found: {name}");
        return null;
    }

    /// <summary>Fires an effect and forgets it; overlapping plays are allowed. Returns the voice, 0 when nothing plays.</summary>
    public int PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f) =>
        PlayOneShot(clip, AudioChannel.Effects, volume, pitch);

    public int PlayOneShot(string clipName, float volume = 1f, float pitch = 1f) =>
        PlayOneShot(GetClip(clipName), AudioChannel.Effects, volume, pitch);

    public int PlayOneShot(AudioClip? clip, AudioChannel channel, float volume, float pitch)
    {
        if (clip is null || IsMuted(channel)) return 0;
        return Device.Play(clip.Buffer, volume * ChannelVolume(channel), pitch, loop: false);
    }

    public void Dispose()
    {
        world.FrameEnded -= Device.Update;
        for (var i = sources.Count - 1; i >= 0; i--) sources[i].Stop();
    }

    internal void Attach(AudioSource source) => sources.Add(source);

    internal void Detach(AudioSource source) => sources.Remove(source);

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        for (var i = 0; i < sources.Count; i++) sources[i].ApplyVolume();
    }
}
