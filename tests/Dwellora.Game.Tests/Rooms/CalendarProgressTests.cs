/*
 * Checks the widget that shows the holiday calendar's step, gift box and countdown. Widget
 * registers the fake Calendar as a world service, builds the widget on a canvas and steps one
 * frame. After that a test calls Invalidate to redraw the step, or changes the fake and calls Tick
 * to move the countdown.
 */
using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Rooms;

/// <summary>The holiday calendar's progress widget of the level windows.</summary>
public sealed class CalendarProgressTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// A calendar under the test's control: its time does not run by itself, and listeners hear of
    /// a new RemainingSeconds only when Tick raises TimerUpdated.
    /// </summary>
    sealed class Calendar : IRoomCalendarEvent
    {
        public bool IsTicking { get; set; } = true;
        public int CurrentStepIndex { get; set; }
        public CalendarStep? CurrentStep { get; set; } = new("4", 2, 5);
        public double RemainingSeconds { get; set; } = 3600;
        public ReadOnlySpan<char> WriteTimer(Span<char> buffer) => $"{RemainingSeconds:0}s".AsSpan();
        public event Action? TimerUpdated;
        public void Tick() => TimerUpdated?.Invoke();
    }

    ZNRoomCalendarProgress Widget(Calendar? calendar)
    {
        // Registered before the widget is built, so the widget can find it from the start. With
        // null no calendar service is added.
        if (calendar is not null) shell.World.Services.Add<IRoomCalendarEvent>(calendar);
        var canvas = shell.World.AddCanvas("Level Window").SceneObject;
        var widget = ZNRoomCalendarProgress.Build(canvas, UiLayout.Centered(new Vector2(700, 200)));
        shell.World.Step();
        return widget;
    }

    [Fact]
    public void TheDetailShowsTheStepAndTheWinScreenFillsItFromOneLevelBack()
    {
        var widget = Widget(new Calendar());

        Assert.True(widget.Invalidate(current: true));
        Assert.Equal("2/5", widget.ProgressText.Text);
        Assert.Equal(2f, widget.ProgressSlider.Value);
        Assert.Equal(5f, widget.ProgressSlider.MaxValue);

        // With current false the widget shows the state before the level just won: 2 - 1 = 1, so
        // the text reads 1/5.
        Assert.True(widget.Invalidate(current: false));
        Assert.Equal("1/5", widget.ProgressText.Text);
        var done = false;
        // The slider then runs from 1 to 2. After 60 frames it is still between them and the text
        // holds at 1/5; by frame 130 the tween has ended and the text has moved to 2/5.
        widget.PlayProgress(new CalendarStep("4", 2, 5)).OnComplete(() => done = true);
        shell.World.Step(60);
        Assert.False(done);
        Assert.InRange(widget.ProgressSlider.Value, 1.01f, 1.99f);
        Assert.Equal("1/5", widget.ProgressText.Text);
        shell.World.Step(70);
        Assert.True(done);
        Assert.Equal(2f, widget.ProgressSlider.Value);
        Assert.Equal("2/5", widget.ProgressText.Text);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutARunningStepTheWidgetIsLeftAsItWas(bool ticking, bool hasStep)
    {
        var calendar = new Calendar();
        var widget = Widget(calendar);
        // Puts 2/5 on the widget first. A later call with current false would write 1/5 if it went
        // through, so an unchanged text shows that nothing was touched.
        widget.Invalidate(current: true);
        calendar.IsTicking = ticking;
        if (!hasStep) calendar.CurrentStep = null;

        Assert.False(widget.Invalidate(current: false));
        Assert.Equal("2/5", widget.ProgressText.Text);
    }

    [Fact]
    public void WithoutACalendarTheWidgetHidesAndAnswersFalse()
    {
        var widget = Widget(null);

        Assert.False(widget.Invalidate(current: true));
        Assert.False(widget.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(4, true)]
    public void TheGiftBoxFollowsTheStepIndex(int index, bool shown)
    {
        var widget = Widget(new Calendar { CurrentStepIndex = index });

        Assert.Equal(shown, widget.GiftBox.SceneObject.ActiveSelf);
        // The boxes repeat after three steps: index 4 gives 4 % 3 = 1, the second option. Index -1
        // hides the box, so no sprite is looked up for it.
        if (shown) Assert.Same(widget.GiftBoxOptions[index % 3], widget.GiftBox.Sprite);
        Assert.False(widget.NextGiftBox.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCountdownHidesTheWidgetOnceOverAndShowsItAgainOnAPositiveTick()
    {
        var calendar = new Calendar();
        var widget = Widget(calendar);
        // The time is already written after building, before any tick.
        Assert.Equal("3600s", widget.Timer.Text);

        calendar.RemainingSeconds = -1;
        calendar.Tick();
        Assert.False(widget.SceneObject.ActiveSelf);

        // The hidden widget must still be listening to the calendar, or this tick could not bring
        // it back.
        calendar.RemainingSeconds = 90;
        calendar.Tick();
        Assert.True(widget.SceneObject.ActiveSelf);
        Assert.Equal("90s", widget.Timer.Text);
    }
}
