/*
 * Checks when the room's event icons show, where they are placed and what they may cover. The
 * constructor queues two icon builders before the room opens, and an event registered by a test is
 * started by the room's checks, which switch its icon on. Icons are looked up with hidden ones
 * included, since they stay in the group while their event is off.
 */
using Dwellora.Engine.UI;
using Dwellora.Game.Art;
using Dwellora.Game.Events;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>The room HUD's event icons over a real room scene, the director's pass started by its after-window checks.</summary>
public sealed class EventIconGroupTests : IDisposable
{
    readonly EventRoomWorld events = new();

    RoomSceneWorld game => events.Game;

    public EventIconGroupTests()
    {
        events.Icons.Add(group => EventIconTemplate.Build<TestEventIcon>(group, SpriteNames.IconGem));
        events.Icons.Add(group => EventIconTemplate.Build<OtherTestEventIcon>(group, SpriteNames.IconCoin));
    }

    public void Dispose() => events.Dispose();

    T Registered<T>() where T : ZNEvent, new() => events.Registered<T>();

    [Fact]
    public void ARunningEventShowsItsTickingIconAfterTheRoomsChecksAndHidesAgainWhenItEnds()
    {
        var zEvent = Registered<TestEvent>();
        var root = game.OpenRoom();
        var group = root.Feature<ZNEventIconGroup>();
        var icon = group.Group.GetComponentInChildren<TestEventIcon>(includeInactive: true)!;

        Assert.True(game.World.StepUntil(() => zEvent.Seconds > 0, 30), "the room's checks never started the event");
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.Equal(zEvent.FormatTimer(), icon.Timer!.Text);
        var shown = icon.Timer.Text;
        // Long enough for the countdown to pass at least one full second, so the text must differ.
        game.World.Step(130);
        Assert.NotEqual(shown, icon.Timer.Text);

        zEvent.Reset();
        // Asserted without a frame in between: Reset itself has to hide the icon.
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnIconIgnoresOtherEventsAndOnlyShownIconsTakeThePlacesFromTheTop()
    {
        var other = Registered<OtherTestEvent>();
        var root = game.OpenRoom();
        var group = root.Feature<ZNEventIconGroup>();
        var mine = group.Group.GetComponentInChildren<TestEventIcon>(includeInactive: true)!;
        var theirs = group.Group.GetComponentInChildren<OtherTestEventIcon>(includeInactive: true)!;

        Assert.True(game.World.StepUntil(() => other.Seconds > 0, 30));

        Assert.False(mine.SceneObject.ActiveSelf);
        Assert.True(theirs.SceneObject.ActiveSelf);
        // The hidden icon was built first, yet the shown one sits at the group's zero position, so
        // hidden icons reserve no place.
        Assert.Equal(System.Numerics.Vector2.Zero, theirs.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void IconsBeyondWhatAColumnHoldsStartASecondColumnAndAllStayOnTheCanvas()
    {
        var root = game.OpenRoom();
        var group = root.Feature<ZNEventIconGroup>();
        // Two icons more than one column holds, which forces a second column. They have no running
        // event, so they are switched on by hand below.
        var icons = Enumerable.Range(0, ZNEventIconGroup.PlacesPerColumn + 2)
            .Select(_ => group.InstantiateEventIcon(holder => EventIconTemplate.Build<TestEventIcon>(holder, SpriteNames.IconGem))!).ToList();
        foreach (var icon in icons) icon.SceneObject.SetActive(true);

        // Called after the icons are switched on, since only shown icons are given places.
        group.Arrange();
        game.World.Step();

        var canvas = Canvas.ScreenRect(game.World.Find(ZNEventIconGroup.CanvasName)!.RectTransform!);
        var rects = icons.Select(icon => Canvas.ScreenRect(icon.RectTransform)).ToList();
        // Two opposite corners inside the canvas are enough to hold the whole rectangle.
        Assert.All(rects, rect => Assert.True(canvas.Contains(new(rect.X, rect.Y)) && canvas.Contains(new(rect.XMax, rect.YMax)), $"{rect} lies off the screen {canvas}"));
        // Starting j after i compares each pair once and no icon with itself.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"icons {i} and {j} overlap");
    }

    // The rooms' bubbles cover the whole picture: an icon over one would stop its item from being bought.
    [Fact]
    public void TheIconsLieUnderTheSelectorBubblesInDrawingAndTaps()
    {
        game.OpenRoom();
        var icons = game.World.Find(ZNEventIconGroup.CanvasName)!.GetComponent<Canvas>()!;
        var bubbles = ZNRoomStuffSelectorUISystem.Find(game.World)!.Canvas;

        // The lower order is drawn underneath, but orders only compare within one sorting layer,
        // so the layers must match as well.
        Assert.True(icons.SortingOrder < bubbles.SortingOrder);
        Assert.Equal(bubbles.SortingLayer, icons.SortingLayer);
    }
}
