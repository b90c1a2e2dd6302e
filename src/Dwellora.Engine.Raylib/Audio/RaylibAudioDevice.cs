/*
 * Plays mono clips through raylib and tracks each sounding voice by an integer handle. Play rents
 * an alias from the clip's buffer and lists a voice for it; Stop, SetVolume and IsPlaying find
 * that voice again by its handle. Update has to be called regularly, since it restarts ended loops
 * and releases other ended voices. Release hands the alias back to its buffer and keeps the voice
 * object for reuse.
 */
using Dwellora.Engine.Backend;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Audio;

/// <summary>The sound card through raylib's mixer. Looping voices are started again once they end.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly List<Voice> playing = [];
    readonly Stack<Voice> spareVoices = new();
    readonly List<RaylibAudioBuffer> buffers = [];
    /// <summary>
    /// Starts at 1 because Play answers 0 when nothing was started, and IndexOf refuses 0.
    /// </summary>
    int nextHandle = 1;

    RaylibAudioDevice() { }

    public bool IsAvailable => true;

    /// <summary>Opens the default sound device, or answers the silent device when there is none.</summary>
    public static IAudioDevice Open()
    {
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No sound device; the game plays silently");
        return new SilentAudioDevice();
    }

    public IAudioBuffer CreateBuffer(ReadOnlySpan<float> samples, int sampleRate, string name)
    {
        if (samples.IsEmpty || sampleRate <= 0)
        {
            Log.Error($"Cannot create sound {name}: {samples.Length} samples at {sampleRate} Hz");
            // A default sound has no frames, so the buffer reports IsEmpty and Play ignores it. It
            // stays out of the buffers list because it holds nothing to unload.
            return new RaylibAudioBuffer(default, name, 0f);
        }
        Sound sound;
        fixed (float* data = samples)
        {
            // raylib converts the wave into the device's format, so the samples are not kept.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = Rl.LoadSoundFromWave(wave);
        }
        // The length is in seconds: 22050 samples at 44100 Hz give 0.5. Without the cast, integer
        // division would give 0.
        var buffer = new RaylibAudioBuffer(sound, name, samples.Length / (float)sampleRate);
        buffers.Add(buffer);
        return buffer;
    }

    public int Play(IAudioBuffer buffer, float volume, float pitch, bool loop)
    {
        if (buffer is not RaylibAudioBuffer { IsEmpty: false } source) return 0;
        var alias = source.RentAlias();
        // A reused alias keeps the settings of its last voice, so both are set again before it
        // starts.
        Rl.SetSoundVolume(alias, volume);
        Rl.SetSoundPitch(alias, pitch);
        Rl.PlaySound(alias);
        var voice = spareVoices.TryPop(out var spare) ? spare : new Voice();
        // The number is new even when the voice object is reused, so a stale handle finds nothing
        // instead of steering a later sound.
        voice.Handle = nextHandle++;
        voice.Buffer = source;
        voice.Alias = alias;
        voice.Loop = loop;
        playing.Add(voice);
        return voice.Handle;
    }

    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index < 0) return;
        Rl.StopSound(playing[index].Alias);
        Release(index);
    }

    public void SetVolume(int voice, float volume)
    {
        var index = IndexOf(voice);
        if (index >= 0) Rl.SetSoundVolume(playing[index].Alias, volume);
    }

    /// <summary>
    /// An ended voice still counts as playing until Update releases it.
    /// </summary>
    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void Update()
    {
        // Runs backwards because Release removes entry i; the entries that shift down have already
        // been visited.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var voice = playing[i];
            if (Rl.IsSoundPlaying(voice.Alias)) continue;
            if (voice.Loop) Rl.PlaySound(voice.Alias);
            else Release(i);
        }
    }

    public void Dispose()
    {
        // Voices stop before their aliases and samples are unloaded, and the device closes last.
        foreach (var voice in playing) Rl.StopSound(voice.Alias);
        playing.Clear();
        foreach (var buffer in buffers) buffer.Unload();
        buffers.Clear();
        Rl.CloseAudioDevice();
    }

    int IndexOf(int handle)
    {
        if (handle == 0) return -1;
        for (var i = 0; i < playing.Count; i++)
            if (playing[i].Handle == handle) return i;
        return -1;
    }

    void Release(int index)
    {
        var voice = playing[index];
        playing.RemoveAt(index);
        voice.Buffer!.ReturnAlias(voice.Alias);
        voice.Buffer = null;
        spareVoices.Push(voice);
    }

    sealed class Voice
    {
        public int Handle;
        public RaylibAudioBuffer? Buffer;
        public Sound Alias;
        public bool Loop;
    }
}
