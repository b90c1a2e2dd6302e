using Dwellora.Engine.Core;

namespace Dwellora.Engine.Audio;

/// <summary>
/// A sound player on a scene object: music beds, looping ambience and effects that belong to an
/// object. It stops when disabled or destroyed. Pitch applies from the next Play. The device
/// cannot hold a position, so a paused source starts its clip again when it resumes.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioService? service;
    AudioClip? clip;
    float volume = 1f;
    bool mute;
    int voice;
    bool playing;
    double startedAt;

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the source is enabled (music components use this).</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>Changing the clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences this source while it keeps playing, on top of the channel's mute.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>
    /// True while the clip plays. Without a sound device the clip counts as playing for its length
    /// (forever when looping), so game logic behaves the same headless.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || clip is null) return false;
            if (Audio.Device.IsAvailable) return Audio.Device.IsPlaying(voice);
            return Loop || World.Time.UnscaledTime - startedAt < clip.Length / MathF.Max(Pitch, 0.01f);
        }
    }

    AudioService Audio => service ??= AudioService.Of(World);

    /// <summary>Starts the clip from the beginning, stopping what this source played before.</summary>
    public void Play()
    {
        StopVoice();
        IsPaused = false;
        if (clip is null || !IsActiveAndEnabled) return;
        voice = Audio.Device.Play(clip.Buffer, EffectiveVolume, Pitch, Loop);
        playing = true;
        startedAt = World.Time.UnscaledTime;
    }

    public void Stop()
    {
        StopVoice();
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        StopVoice();
        IsPaused = true;
    }

    public void UnPause()
    {
        if (IsPaused) Play();
    }

    /// <summary>Plays the clip once on top of whatever plays; a muted source plays nothing.</summary>
    public int PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (mute || !IsActiveAndEnabled) return 0;
        return Audio.PlayOneShot(oneShot, Channel, volume * volumeScale, Pitch);
    }

    internal void ApplyVolume()
    {
        if (voice != 0) Audio.Device.SetVolume(voice, EffectiveVolume);
    }

    protected internal override void OnEnable()
    {
        Audio.Attach(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Audio.Detach(this);
    }

    float EffectiveVolume => mute ? 0f : volume * Audio.ChannelVolume(Channel);

    void StopVoice()
    {
        if (voice != 0) Audio.Device.Stop(voice);
        voice = 0;
        playing = false;
    }
}
