using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Notifications;

/// <summary>
/// The game's reminders: set whenever the game goes to the background, taken back when it returns.
/// The desktop service shows a notification only when it is posted, so a reminder is posted when its
/// time comes while the game still runs (minimised); one whose time comes after the game has quit
/// is never shown.
/// </summary>
public sealed class Notify : Behaviour
{
    public const string NotiTitle = "Lives Full!";
    public const string NotiMessage = "Your lives are now full. Continue your Dwellora adventure now!";
    public const string GeneralTitle = "Continue playing!";
    public const string GeneralNotiMessage = "Continue your home design with Odalie! Tap here now!";
    public const string DailyTitle = "Daily Bonus!";
    public const string DailyNotiMessage = "You earned a free Daily Bonus! Tap here now!";
    public const string TasksTitle = "Daily Tasks!";
    public const string TasksNotiMessage = "You have new Daily Tasks! Tap here now!";

    public const string ObjectName = "Notifications";

    // Icon names of the desktop's icon theme, standing in for the heart and bell icons.
    public const string HeartIcon = "emblem-favorite";
    public const string BellIcon = "appointment-soon";

    public static readonly TimeSpan LivesFullDelay = TimeSpan.FromMinutes(150);
    public static readonly TimeSpan ComeBackDelay = TimeSpan.FromMinutes(2160);

    const int FromLevel = 16;
    const int DailyBonusFromLevel = 17;
    const int MaxTasksForNotice = 2;

    readonly List<LocalNotification> notifications = [];

    /// <summary>The notifications set at the last pause, until the next resume or pause takes them back.</summary>
    public IReadOnlyList<LocalNotification> Notifications => notifications;

    INotificationService? Service => PlatformServices.Of(World).Notifications;

    public static Notify Create(World world)
    {
        var notify = world.CreateObject(ObjectName).AddComponent<Notify>();
        world.MarkPersistent(notify.SceneObject);
        return notify;
    }

    /// <summary>The desktop asks no permission; the game asks whether a service answers, so its absence is known from the start.</summary>
    protected override void Start()
    {
        if (Service is not { } service)
        {
            Log.Warning("No notification service: reminders are recorded but not shown");
            return;
        }
        OnMainThread(service.ProbeAsync(), probe =>
        {
            if (probe.IsCompletedSuccessfully) Log.Info($"Notification service: {probe.Result}");
            else Log.Warning($"No notification service answers - {Reason(probe)}; reminders are recorded but not shown");
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Player.GetLastPlayedLevelNew() < FromLevel) return;
        CancelAll();
        if (paused) ScheduleAll();
    }

    protected override void Update()
    {
        if (notifications.Count == 0) return;
        var now = AppState.DeviceUtcNow;
        foreach (var notification in notifications)
            if (notification.State == LocalNotification.Stage.Scheduled && notification.DueUtc <= now) Post(notification);
    }

    protected override void OnApplicationQuit()
    {
        var unshown = notifications.Count(n => n.State == LocalNotification.Stage.Scheduled);
        if (unshown > 0) Log.Info($"{unshown} reminder(s) due after the game quits are not shown: the desktop keeps no notification for later");
    }

    void ScheduleAll()
    {
        var level = Player.GetLastPlayedLevelNew();
        var utcNow = AppState.DeviceUtcNow;
        // The lives reminder is set whatever the lives are, as on every other platform of the game.
        Schedule(NotiTitle, NotiMessage, HeartIcon, utcNow + LivesFullDelay);
        Schedule(GeneralTitle, GeneralNotiMessage, BellIcon, utcNow + ComeBackDelay);
        if (level >= DailyBonusFromLevel && !Player.GetBlockDB() && World.Services.Get<IDailyBonusNotice>() is { } bonus)
            ScheduleUnlessPast(DailyTitle, DailyNotiMessage, utcNow + (bonus.GetNextNotification() - AppState.DeviceNow), utcNow);
        if (World.Services.Get<IDailyTasksNotice>() is { DailyTaskCount: <= MaxTasksForNotice } tasks)
            ScheduleUnlessPast(TasksTitle, TasksNotiMessage, utcNow + (tasks.GetNextDaily() - utcNow), utcNow);
    }

    // A time already gone (never stored reads as the earliest time) would pop up as the player leaves.
    void ScheduleUnlessPast(string title, string message, DateTime dueUtc, DateTime utcNow)
    {
        if (dueUtc > utcNow) Schedule(title, message, BellIcon, dueUtc);
        else Log.Info($"Reminder \"{title}\" not set: its time has passed");
    }

    void Schedule(string title, string message, string icon, DateTime dueUtc) => notifications.Add(new LocalNotification(title, message, icon, dueUtc));

    void Post(LocalNotification notification)
    {
        if (Service is not { } service)
        {
            Fail(notification, "there is no notification service");
            return;
        }
        notification.State = LocalNotification.Stage.Posting;
        Task<uint> posting;
        try
        {
            posting = service.NotifyAsync(notification.Title, notification.Message, notification.Icon);
        }
        catch (Exception e)
        {
            Fail(notification, e.Message);
            return;
        }
        OnMainThread(posting, done => Posted(notification, done));
    }

    void Posted(LocalNotification notification, Task<uint> done)
    {
        if (!done.IsCompletedSuccessfully)
        {
            Fail(notification, Reason(done));
            if (notification.Cancelled) notifications.Remove(notification);
            return;
        }
        notification.Id = done.Result;
        notification.State = LocalNotification.Stage.Posted;
        Log.Info($"Reminder \"{notification.Title}\" shown");
        if (notification.Cancelled) Close(notification);
    }

    static void Fail(LocalNotification notification, string reason)
    {
        notification.State = LocalNotification.Stage.Failed;
        notification.Failure = reason;
        Log.Warning($"Reminder \"{notification.Title}\" not shown - {reason}");
    }

    void CancelAll()
    {
        foreach (var notification in notifications.ToArray())
        {
            if (notification.State == LocalNotification.Stage.Posted) Close(notification);
            else if (notification.State == LocalNotification.Stage.Posting) notification.Cancelled = true;
        }
        notifications.RemoveAll(n => !n.Cancelled);
    }

    void Close(LocalNotification notification)
    {
        notifications.Remove(notification);
        if (Service is not { } service) return;
        OnMainThread(service.CloseAsync(notification.Id), closing =>
        {
            if (!closing.IsCompletedSuccessfully) Log.Warning($"Cannot take back reminder \"{notification.Title}\" - {Reason(closing)}");
        });
    }

    /// <summary>The service answers on its own threads; the answer is handled on the main thread, in a later frame.</summary>
    void OnMainThread<T>(T task, Action<T> then) where T : Task
    {
        if (task.IsCompleted) World.MainThread.Post(_ => then(task), null);
        else task.ContinueWith(_ => World.MainThread.Post(_ => then(task), null), TaskScheduler.Default);
    }

    static string Reason(Task task) => task.Exception?.GetBaseException().Message ?? "the call was cancelled";
}
