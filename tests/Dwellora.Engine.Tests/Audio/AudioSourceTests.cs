/*
 * Checks that AudioSource starts, stops and adjusts device voices as its own state or the
 * service's settings change. Several tests build a source with CreateMusic, act on it and compare
 * the Plays, Stops and Volumes kept by RecordingAudioDevice; Plays is in start order, so tests
 * pick a voice by its index. Recorded voices don't end by themselves, so the last test uses a
 * world without that device to cover a clip running out.
 */
using Dwellora.Engine.Audio;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    readonly RecordingAudioDevice device = new();
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly AudioService audio;
    readonly AudioClip music;

    public AudioSourceTests()
    {
        audio = new AudioService(world, device);
        world.Services.Add(audio);
        music = audio.Register("music/room", new float[44100], 44100);
    }

    AudioSource CreateMusic() =>
        world.CreateObject("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = music;
            s.Channel = AudioChannel.Music;
            s.Loop = true;
            s.Volume = 0.8f;
        });

    [Fact]
    public void PlayStartsALoopingVoiceAtItsVolume()
    {
        var source = CreateMusic();
        source.Pitch = 1.25f;
        source.Play();

        var play = Assert.Single(device.Plays);
        // PlayCall is a record, so this compares all its fields by value. The voice is copied from
        // the call itself because its number doesn't matter here.
        Assert.Equal(new RecordingAudioDevice.PlayCall(play.Voice, "music/room", 0.8f, 1.25f, true), play);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ChannelVolumeAndMuteReachThePlayingVoiceAtOnce()
    {
        var source = CreateMusic();
        source.Play();
        var voice = device.Plays[0].Voice;

        // Muting sets the voice to volume 0 and leaves it running, so the music is still playing
        // when the mute is lifted.
        audio.MusicMuted = true;
        Assert.Equal(0f, device.Volumes[voice]);
        Assert.True(source.IsPlaying);

        audio.MusicMuted = false;
        audio.MasterVolume = 0.5f;
        // Master 0.5 × source 0.8 = 0.4. Muting effects below must not change it, since this
        // source is on the music channel.
        Assert.Equal(0.4f, device.Volumes[voice], 4);

        audio.EffectsMuted = true;
        Assert.Equal(0.4f, device.Volumes[voice], 4);

        source.Mute = true;
        Assert.Equal(0f, device.Volumes[voice]);
    }

    [Fact]
    public void StopsWhenDisabledOrDestroyed()
    {
        var disabled = CreateMusic();
        var destroyed = CreateMusic();
        disabled.Play();
        destroyed.Play();

        disabled.Enabled = false;
        destroyed.SceneObject.Destroy();
        // Destroy is deferred, so the second voice is stopped only once the world has stepped.
        world.Step();

        Assert.Equal([device.Plays[0].Voice, device.Plays[1].Voice], device.Stops);
        Assert.False(disabled.IsPlaying);
        audio.MasterVolume = 0.1f;
        // A stopped voice gets no further volume changes: its entry stays at 0.8 although the
        // master volume is now 0.1.
        Assert.Equal(0.8f, device.Volumes[device.Plays[0].Voice]);
    }

    [Fact]
    public void PlayingAgainOrChangingTheClipStopsThePreviousVoice()
    {
        var source = CreateMusic();
        source.Play();
        source.Play();
        // The second Play stopped the first voice; a new clip stops the second and doesn't start
        // by itself.
        source.Clip = audio.Register("music/event", new float[100], 44100);

        Assert.Equal([device.Plays[0].Voice, device.Plays[1].Voice], device.Stops);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseStopsAndUnPauseStartsAgain()
    {
        var source = CreateMusic();
        // Nothing was paused, so this must not start a voice.
        source.UnPause();
        Assert.Empty(device.Plays);

        source.Play();
        source.Pause();
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);

        source.UnPause();
        // Resuming reaches the device as a second Play call, with a new voice.
        Assert.Equal(2, device.Plays.Count);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayOnEnableStartsWithTheObject()
    {
        // PlayOnEnable has to be set in this callback, because the component is enabled within
        // AddComponent and the first start would otherwise be missed.
        var source = world.CreateObject("Bed").AddComponent<AudioSource>(s =>
        {
            s.Clip = music;
            s.PlayOnEnable = true;
        });

        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.Equal(2, device.Plays.Count);
    }

    [Fact]
    public void OneShotsOverlapAndRespectTheSourceMute()
    {
        var source = world.CreateObject("Coin Added SFX").AddComponent<AudioSource>(s => s.Volume = 0.5f);

        source.PlayOneShot(music);
        source.PlayOneShot(music, 0.5f);
        source.Mute = true;
        source.PlayOneShot(music);

        // The second volume is source 0.5 × one-shot 0.5 = 0.25. The muted third call never
        // reaches the device.
        Assert.Equal([0.5f, 0.25f], device.Plays.Select(p => p.Volume));
        Assert.Empty(device.Stops);
    }

    [Fact]
    public void WithoutASoundDeviceAClipPlaysForItsLength()
    {
        var silentWorld = new World(new HeadlessBackend(frameSeconds: 0.1f)) { RethrowCallbackExceptions = true };
        // 22050 samples at 44100 a second last 0.5 s. With 0.1 s frames the checks fall at 0.4 s
        // and 0.6 s, on either side of the end.
        var clip = AudioService.Of(silentWorld).Register("sfx/jingle", new float[22050], 44100);
        var once = silentWorld.CreateObject("Jingle").AddComponent<AudioSource>(s => s.Clip = clip);
        var looped = silentWorld.CreateObject("Bed").AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; });
        once.Play();
        looped.Play();

        silentWorld.Step(4);
        Assert.True(once.IsPlaying);
        silentWorld.Step(2);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
    }
}
