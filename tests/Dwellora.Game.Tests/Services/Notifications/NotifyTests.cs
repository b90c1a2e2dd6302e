/*
 * Follows reminders through a pause of the game: which ones are set, when they fall due, how they
 * are posted and how the return takes them back. Start registers a notification service in the
 * shell's world and creates Notify there. The tests then drive it with SetPaused, move the clock
 * by hand and step the world so that pending work can run. RecordingService stands in for the
 * desktop and keeps titles and closed ids for comparison.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Services.Notifications;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Notifications;

/// <summary>The reminders set as the game goes to the background, posted when due while it runs, taken back when it returns.</summary>
public sealed class NotifyTests : IDisposable
{
    readonly ShellSceneFixture shell = new();
    readonly RecordingService service = new();

    /// <summary>
    /// Player values live in a store shared by the whole process, so an empty in-memory one is put
    /// in place for whatever test comes next.
    /// </summary>
    public void Dispose()
    {
        shell.Dispose();
        AppState.Use(Prefs.InMemory());
    }

    sealed class RecordingService : INotificationService
    {
        public readonly List<string> Posted = [];
        public readonly List<uint> Closed = [];
        /// <summary>
        /// When set, probing and posting return a failed task rather than throwing at the call;
        /// closing is not affected.
        /// </summary>
        public Exception? Refusal;

        public Task<string> ProbeAsync() => Refusal is null ? Task.FromResult("test 1.0") : Task.FromException<string>(Refusal);

        public Task<uint> NotifyAsync(string title, string message, string icon)
        {
            if (Refusal is not null) return Task.FromException<uint>(Refusal);
            lock (Posted) Posted.Add(title);
            // Ids follow the number of posts, so the first is 40 + 1 = 41, the id the return must
            // close.
            return Task.FromResult((uint)(40 + Posted.Count));
        }

        public Task CloseAsync(uint id)
        {
            lock (Closed) Closed.Add(id);
            return Task.CompletedTask;
        }
    }

    sealed class DailyBonus(DateTime next) : IDailyBonusNotice
    {
        public DateTime GetNextNotification() => next;
    }

    sealed class DailyTasks(int count, DateTime next) : IDailyTasksNotice
    {
        public int DailyTaskCount { get; } = count;
        public DateTime GetNextDaily() => next;
    }

    /// <summary>
    /// The service is registered before Notify is created, and the world is stepped once before any
    /// test pauses it. Null gives a world without notifications.
    /// </summary>
    Notify Start(INotificationService? notifications)
    {
        shell.World.Services.Add(PlatformServices.Offline(shell.World) with { Notifications = notifications });
        var notify = Notify.Create(shell.World);
        shell.World.Step();
        return notify;
    }

    /// <summary>
    /// Columns are the level, the daily bonus block, the daily tasks held and the titles expected
    /// in order. Level 15 sets nothing and 16 sets the first two; the bonus needs level 17 and no
    /// block, and the tasks reminder appears with 2 tasks held but not with 3.
    /// </summary>
    public static TheoryData<int, bool, int, string[]> Schedules => new()
    {
        { 15, false, 2, [] },
        { 16, false, 3, [Notify.NotiTitle, Notify.GeneralTitle] },
        { 16, false, 2, [Notify.NotiTitle, Notify.GeneralTitle, Notify.TasksTitle] },
        { 17, false, 3, [Notify.NotiTitle, Notify.GeneralTitle, Notify.DailyTitle] },
        { 17, true, 3, [Notify.NotiTitle, Notify.GeneralTitle] },
        { 17, false, 2, [Notify.NotiTitle, Notify.GeneralTitle, Notify.DailyTitle, Notify.TasksTitle] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void APauseSetsTheRemindersTheLevelTheBlockFlagAndTheTasksAllow(int level, bool blockDailyBonus, int tasksHeld, string[] expected)
    {
        Player.SetLastPlayedLevelNumber(level);
        Player.SetBlockDB(blockDailyBonus);
        var notify = Start(service);
        var now = AppState.DeviceUtcNow;
        // The bonus time is given in local time and the tasks time in UTC; both must end up in
        // DueUtc, so the offsets below are 22 and 5 hours in any time zone.
        shell.World.Services.Add<IDailyBonusNotice>(new DailyBonus(AppState.DeviceNow.AddHours(22)));
        shell.World.Services.Add<IDailyTasksNotice>(new DailyTasks(tasksHeld, now.AddHours(5)));

        shell.World.SetPaused(true);

        Assert.Equal(expected, notify.Notifications.Select(n => n.Title));
        var due = notify.Notifications.ToDictionary(n => n.Title, n => n.DueUtc - now);
        // The level 15 row has no reminders, and the lookups by title below would throw on the
        // empty dictionary.
        if (expected.Length == 0) return;
        Assert.Equal(Notify.LivesFullDelay, due[Notify.NotiTitle]);
        Assert.Equal(Notify.ComeBackDelay, due[Notify.GeneralTitle]);
        if (due.TryGetValue(Notify.DailyTitle, out var bonus)) Assert.Equal(TimeSpan.FromHours(22), bonus);
        if (due.TryGetValue(Notify.TasksTitle, out var tasks)) Assert.Equal(TimeSpan.FromHours(5), tasks);
    }

    [Fact]
    public void AReminderDueWhileTheGameRunsIsPostedAndTheReturnTakesEveryReminderBack()
    {
        Player.SetLastPlayedLevelNumber(16);
        var notify = Start(service);
        shell.World.SetPaused(true);
        shell.World.Step(5);
        Assert.Empty(service.Posted);

        shell.Clock.Move(Notify.LivesFullDelay);
        // Only the first reminder is due after this move; the second has the longer delay and
        // stays scheduled.
        Assert.True(shell.World.StepUntil(() => notify.Notifications[0].State == LocalNotification.Stage.Posted, 60));
        Assert.Equal([Notify.NotiTitle], service.Posted);
        Assert.Equal(LocalNotification.Stage.Scheduled, notify.Notifications[1].State);

        shell.World.SetPaused(false);
        Assert.Empty(notify.Notifications);
        // The list empties at once, but the closing call needs steps to get through. Only the
        // posted reminder has an id to close; the scheduled one is simply dropped.
        Assert.True(shell.World.StepUntil(() => service.Closed.Count == 1, 60));
        Assert.Equal([41u], service.Closed);
    }

    [Fact]
    public void BelowLevelSixteenAPauseNeitherSetsNorTakesBackAnything()
    {
        Player.SetLastPlayedLevelNumber(16);
        var notify = Start(service);
        shell.World.SetPaused(true);
        // Lowering the level during the pause shows that it is checked again on return: the two
        // reminders set at 16 are left alone.
        Player.SetLastPlayedLevelNumber(15);

        shell.World.SetPaused(false);

        Assert.Equal(2, notify.Notifications.Count);
    }

    [Fact]
    public void AServiceThatAnswersErrorsOrIsMissingLeavesTheReminderRecordedAsNotShownAndTheGameGoesOn()
    {
        Player.SetLastPlayedLevelNumber(16);
        service.Refusal = new InvalidOperationException("org.freedesktop.DBus.Error.ServiceUnknown");
        var refused = Start(service);
        shell.World.SetPaused(true);
        // Moving by the longer delay makes both reminders due, so both must fail.
        shell.Clock.Move(Notify.ComeBackDelay);

        Assert.True(shell.World.StepUntil(() => refused.Notifications.All(n => n.State == LocalNotification.Stage.Failed), 60));
        Assert.All(refused.Notifications, n => Assert.Contains("ServiceUnknown", n.Failure));

        // The first Notify is removed before another is created, so that only the new one reacts
        // to the pauses that follow.
        refused.SceneObject.Destroy();
        shell.World.Step();
        shell.World.Services.Add(PlatformServices.Offline(shell.World));
        var alone = Notify.Create(shell.World);
        // The world is still paused from the first half, so it is resumed first to make the next
        // call a real change.
        shell.World.SetPaused(false);
        shell.World.SetPaused(true);
        shell.Clock.Move(Notify.ComeBackDelay);
        shell.World.Step(3);
        Assert.All(alone.Notifications, n => Assert.Equal("there is no notification service", n.Failure));
    }
}
