/*
 * Checks how the tutorial's overlay components leave the screen and how the star-book hints build
 * their texts. An overlay can go by its own timer or by OnDismissed, and both ways must end in one
 * removal and at most one callback. The tests step the world at 60 frames to the second to get
 * past those times.
 */
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.RoomScene.Tutor.Shapes;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The small overlay components: each removes itself once, calls back once, and shows its text as it stands.</summary>
public sealed class TutorialShroudShapeTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void AMapHintDismissedEarlyShrinksAwayAndCallsBackOnceAndItsTimerLaterDoesNothing()
    {
        var map = shell.World.CreateObject("map").AddComponent<TutorialShroudMap>();
        var calls = 0;
        map.SetCallBack(() => calls++);
        shell.World.Step(30);

        map.OnDismissed();
        // The second dismissal arrives while the first is still shrinking the hint and must not
        // add another callback.
        map.OnDismissed();
        // Past the shrink and past the three seconds of its own timer.
        shell.World.Step((int)((TutorialShroudMap.StaySeconds + 1f) * 60));

        Assert.Equal(1, calls);
        Assert.False(map.IsAlive);
    }

    [Fact]
    public void OverlaysWithoutACallbackRemoveThemselves()
    {
        // The map is left to its timer and the hunter overlay is dismissed by hand, so both ways
        // out run without a callback set.
        var map = shell.World.CreateObject("map").AddComponent<TutorialShroudMap>();
        var hunter = shell.World.CreateObject("hunter").AddComponent<TutorialShroudAfterHunter>();
        hunter.OnDismissed();
        // Covers the map's stay and its pop animation, with ten frames to spare.
        shell.World.Step((int)((TutorialShroudMap.StaySeconds + TutorialShroudMap.PopSeconds) * 60) + 10);

        Assert.False(map.IsAlive);
        Assert.False(hunter.IsAlive);
    }

    [Fact]
    public void TheStarBookHintsWriteTheirCountIntoTheirTexts()
    {
        var label = shell.World.AddCanvas("c").SceneObject.AddLabel("t", UiLayout.Fill(), "");
        // The label is handed in directly, so SetText can be checked without building the whole
        // hint.
        var hint = shell.World.CreateObject("hint").AddComponent(new TutorialShroudPellandor { txtDescription = label });
        hint.SetText(12);
        Assert.Equal("You just need 12 more stars to free Rainbow Lorikeet and get a sweet reward!", label.Text);
        Assert.StartsWith("Nice work on getting 3 stars,", TutorialShroudPellandorIcon.Text(3));
    }
}
