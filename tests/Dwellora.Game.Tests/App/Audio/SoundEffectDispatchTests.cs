/*
 * Checks which clip each kind of sound effect plays, and that room music keeps going when it
 * should. Effects are reached by two routes, AudioManager.Play and the named AudioSFX object found
 * in the world, and the fixture's device records the plays for the tests to compare. Room music is
 * held by one MainRoomBGM.Instance, which has to outlive scene changes and repeated requests for
 * the same tune.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Audio;

public sealed class SoundEffectDispatchTests
{
    public static TheoryData<SFX.Type> AllTypes => new(SceneAudio.Types);

    [Fact]
    public void EveryKindHasAClipOfItsOwn()
    {
        var clips = SceneAudio.Types.Select(SceneAudio.ClipName).ToList();

        Assert.Equal(clips.Count, clips.Distinct().Count());
        var kit = SoundKit.Render().Select(s => s.Name).ToHashSet();
        Assert.All(clips, clip => Assert.Contains(clip, kit));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EachKindPlaysItsClipThroughTheManagerOrItsNamedSource(SFX.Type type)
    {
        using var f = new AudioFixture().WithSceneAudio();

        AudioManager.Play(type);
        var throughManager = f.PlayedClips.ToList();
        // Plays pile up in the device, so the first route's are copied out and cleared before the
        // second route is tried.
        f.Device.Plays.Clear();
        AudioSFX.Find(f.World, type)?.PlaySound();
        var throughName = f.PlayedClips.ToList();

        var expected = SceneAudio.ClipName(type);
        // A kind may lack a child under the manager or a named object; a null name means that this
        // route must stay silent, not that it may play another clip.
        Assert.Equal(AudioManager.ChildName(type) is null ? [] : [expected], throughManager);
        Assert.Equal(AudioSFX.ObjectName(type) is null ? [] : [expected], throughName);
    }

    [Fact]
    public void ButtonWithAnEffectPlaysItWhenClicked()
    {
        using var f = new AudioFixture().WithSceneAudio();
        var owner = f.World.CreateUiObject("Play");
        var button = owner.AddComponent(new Button());
        owner.AddComponent(new SFX { type = SFX.Type.BUTTON_CLICKED });
        f.World.Step();

        button.Click();

        Assert.Equal([SoundNames.ButtonClick], f.PlayedClips);
    }

    [Fact]
    public void SecondRoomMusicRemovesItselfAndTheFirstPlaysOnAcrossTheSceneChange()
    {
        using var f = new AudioFixture();
        // Both scenes build room music, so the second load brings a rival player that has to give
        // way to the one already playing.
        f.World.Scenes.Register("room", world => SceneAudio.BuildRoomMusic(world));
        f.World.Scenes.Register("match-game", world => SceneAudio.BuildRoomMusic(world));
        f.World.Scenes.LoadAsync("room");
        f.World.StepUntil(() => MainRoomBGM.Instance is not null);
        var first = MainRoomBGM.Instance!;
        MainRoomBGM.DoPlay(0f, 0.8f, 0.8f);
        f.World.Step(60);

        f.World.Scenes.LoadAsync("match-game");
        f.World.StepUntil(() => f.World.Scenes.ActiveScene == "match-game" && !f.World.Scenes.IsLoading);
        f.World.Step();

        Assert.Same(first, MainRoomBGM.Instance);
        Assert.True(first.IsAlive);
        Assert.Single(f.World.FindComponents<MainRoomBGM>());
        Assert.True(first.Audio!.IsPlaying);
        Assert.Equal(0.8f, first.Audio.Volume, 3);
        // One recorded play in the whole test shows that the tune went on and was not started
        // afresh in the new scene.
        Assert.Single(f.Device.Plays, p => p.Clip == SoundNames.RoomMusic);
    }

    [Fact]
    public void UnchangedTuneDoesNotRestartTheMusic()
    {
        using var f = new AudioFixture().WithSceneAudio();
        MainRoomBGM.DoPlay(0f, 0.8f, 0.8f);
        MainRoomBGM.DoPlay(0f, 0.8f, 0.8f);

        MainRoomBGM.InvalidateClip();

        Assert.Single(f.Device.Plays);
    }

    [Fact]
    public void WithoutASoundDeviceEverythingRunsSilently()
    {
        // This world is given no sound device, and rethrowing makes an exception inside a
        // component's callback fail the test.
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        AppState.Use(Prefs.InMemory(), world: world);
        SceneAudio.BuildEffects(world);
        SceneAudio.BuildRoomMusic(world);
        world.Step();

        foreach (var type in SceneAudio.Types)
        {
            AudioManager.Play(type);
            AudioSFX.Find(world, type)?.PlaySound();
        }
        MainRoomBGM.DoPlay(0f, 0.8f, 0.8f);
        world.Step(10);

        // IsPlaying follows the source's own state, so it is true although nothing can be heard.
        Assert.True(MainRoomBGM.Instance!.Audio!.IsPlaying);
        MainRoomBGM.Unload();
        world.Step();
        Assert.Null(MainRoomBGM.Instance);
    }
}
