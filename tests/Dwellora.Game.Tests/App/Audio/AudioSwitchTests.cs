/*
 * Checks that the music and effects switches reach the live audio sources, are stored as 1 for on
 * and 0 for off, and are read back by the next start. Each test builds the scene's audio in a
 * fixture, flips a switch through AudioBGM or AudioSFX, and steps the world before it looks at a
 * source's Mute.
 */
using Dwellora.Engine.Audio;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Audio;

public sealed class AudioSwitchTests
{
    [Fact]
    public void WithNothingStoredMusicAndEffectsAreOn()
    {
        using var f = new AudioFixture().WithSceneAudio();

        Assert.False(AudioBGM.muted);
        Assert.False(AudioSFX.muted);
        Assert.All(f.World.FindComponents<AudioSource>(), source => Assert.False(source.Mute));
    }

    [Fact]
    public void EffectsSwitchSilencesEveryPathAndIsReadBackAtTheNextStart()
    {
        var prefs = Prefs.InMemory();
        using (var f = new AudioFixture(prefs).WithSceneAudio())
        {
            AudioSFX.SetMuted(true);
            f.World.Step();

            AudioManager.Play(SFX.Type.COIN_ADD);
            AudioSFX.Find(f.World, SFX.Type.TAP_ITEM)!.PlaySound();

            Assert.Empty(f.Device.Plays);
            Assert.Equal(0, f.Prefs.GetInt("AudioSFX"));
            Assert.True(AudioSFX.Find(f.World, SFX.Type.COIN_ADD)!.audioSource!.Mute);
        }
        // A run with a store of its own takes the switch back to on without touching prefs, so
        // only the 0 kept there can mute the restarted fixture.
        AppState.Use(Prefs.InMemory());
        AudioSFX.SetMuted(false);

        using var restarted = new AudioFixture(prefs).WithSceneAudio();

        Assert.True(AudioSFX.muted);
        AudioSFX.SetMuted(false);
        Assert.Equal(1, restarted.Prefs.GetInt("AudioSFX"));
    }

    [Fact]
    public void MusicSwitchIsStoredButATemporaryMuteLastsOnlyUntilTheNextMusicPlayer()
    {
        using var f = new AudioFixture().WithSceneAudio();
        var music = MainRoomBGM.Instance!.Audio!;

        AudioBGM.SetMuted(true);
        f.World.Step();
        Assert.True(music.Mute);
        Assert.Equal(0, f.Prefs.GetInt("AudioBGM"));

        AudioBGM.SetMuted(false);
        AudioBGM.SetTemporarilyMuted(true);
        f.World.Step();
        Assert.True(music.Mute);
        Assert.Equal(1, f.Prefs.GetInt("AudioBGM"));

        // A second music player ends the temporary mute; the stored value was 1 all along, so the
        // first player's source sounds again.
        SceneAudio.BuildRoomMusic(f.World);
        f.World.Step();
        Assert.False(music.Mute);
    }
}
