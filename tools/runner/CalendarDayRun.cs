using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.Events.Calendar;
using Dwellora.Game.RoomScene;

namespace Dwellora.Runner;

/// <summary>
/// "calendar-day DIR": starts the game on DIR and, once the room is ready, books one won level into
/// the Christmas calendar as the win sequence does. It prints "paid" in the very frame a day's rewards
/// are paid, before the store has them, and "saved" once that frame is stored. Then it runs until it is killed.
/// </summary>
public static class CalendarDayRun
{
    public static int Win(string dataFolder)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 5000)) return RunnerSteps.Fail("the room did not get ready");
        if (ZNXmasCalendar.Instance is not { } calendar) return RunnerSteps.Fail("the game has no calendar");
        Log.AddSink(new PaymentLine());
        calendar.OnLevelComplete();
        RunnerSteps.Saved(world, "saved");
        while (true) world.Step();
    }

    /// <summary>The calendar's log line of a day paid, said as a held step from inside the frame that pays.</summary>
    sealed class PaymentLine : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (message.StartsWith("Christmas calendar: day ", StringComparison.Ordinal) && message.Contains("completed", StringComparison.Ordinal)) RunnerSteps.Say("paid");
        }
    }
}
