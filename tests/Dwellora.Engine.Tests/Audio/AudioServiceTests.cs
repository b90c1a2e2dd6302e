/*
 * Checks how AudioService turns volume settings, mutes and clip names into calls on a sound
 * device. The constructor adds a service over a RecordingAudioDevice to the world and registers
 * one clip; tests change settings, play one-shots and read what the device recorded. The last test
 * instead builds a world without that device and obtains its service through AudioService.Of.
 */
using Dwellora.Engine.Audio;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Tests.Audio;

public sealed class AudioServiceTests
{
    readonly RecordingAudioDevice device = new();
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly AudioService audio;
    readonly AudioClip click;

    public AudioServiceTests()
    {
        audio = new AudioService(world, device);
        world.Services.Add(audio);
        click = audio.Register("sfx/click", new float[4410], 44100);
    }

    /// <summary>
    /// The third row works out as 0.5 × 0.5 × 0.8 = 0.2. In the fourth, a negative effects volume
    /// must come out as silence, not as a negative number.
    /// </summary>
    public static TheoryData<float, float, float, float> EffectVolumes => new()
    {
        // master, effects, one-shot volume, volume the device gets
        { 1f, 1f, 1f, 1f },
        { 0.5f, 1f, 1f, 0.5f },
        { 0.5f, 0.5f, 0.8f, 0.2f },
        { 2f, -1f, 1f, 0f },
        { 1f, 1f, 0.3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(EffectVolumes))]
    public void OneShotPlaysAtMasterTimesEffectsTimesItsOwnVolume(float master, float effects, float volume, float expected)
    {
        audio.MasterVolume = master;
        audio.EffectsVolume = effects;

        audio.PlayOneShot(click, volume, pitch: 1.5f);

        var play = Assert.Single(device.Plays);
        Assert.Equal(expected, play.Volume, 4);
        Assert.Equal(1.5f, play.Pitch);
        Assert.False(play.Loop);
    }

    [Fact]
    public void MutedEffectsStartNothingWhileMusicStillPlays()
    {
        audio.EffectsMuted = true;

        // A result of 0 means that no voice was started. Calls that name no channel count as
        // effects, so the mute blocks them.
        Assert.Equal(0, audio.PlayOneShot(click));
        Assert.Equal(0, audio.PlayOneShot("sfx/click"));
        Assert.NotEqual(0, audio.PlayOneShot(click, AudioChannel.Music, 1f, 1f));
        Assert.Single(device.Plays);
    }

    [Fact]
    public void MissingClipIsLoggedOnceAndPlaysNothing()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            audio.PlayOneShot("sfx/no-such-sound");
            // The second request is what proves that a missing name is logged once and not on each
            // attempt.
            audio.PlayOneShot("sfx/no-such-sound");
            Assert.Null(audio.GetClip("sfx/no-such-sound"));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Empty(device.Plays);
        Assert.Single(log.Entries, e => e.Message.Contains("Sound not found: sfx/no-such-sound"));
    }

    [Fact]
    public void ClipsAreFoundByName()
    {
        Assert.Same(click, audio.GetClip("sfx/click"));
        Assert.True(audio.HasClip("sfx/click"));
        // 4410 samples at 44100 a second last 0.1 s.
        Assert.Equal(0.1f, click.Length, 4);
    }

    [Fact]
    public void DeviceIsUpdatedEveryFrameUntilDisposed()
    {
        world.Step(3);
        audio.Dispose();
        // Frames after Dispose must no longer reach the device, so the count stays at 3.
        world.Step(2);

        Assert.Equal(3, device.Updates);
    }

    [Fact]
    public void WorldWithoutSoundDeviceGetsASilentService()
    {
        var headless = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var silent = AudioService.Of(headless);
        var clip = silent.Register("sfx/pop", new float[441], 44100);

        Assert.Same(silent, AudioService.Of(headless));
        Assert.Equal(0, silent.PlayOneShot(clip));
        // No assertion follows these steps; an exception thrown during a frame would fail the
        // test.
        headless.Step(2);
    }
}
