using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.Holiday;
using Dwellora.Game.RoomScene;

namespace Dwellora.Runner;

/// <summary>
/// "holiday-gift DIR": starts the game on DIR and shows the holiday room e1, whose path reaches a
/// gifted level. It prints "paid" in the very frame the gift is paid, before the store has it, and
/// "saved" once the frame's changes are stored; a gift paid by an earlier start prints "already paid"
/// instead. Then it runs until it is killed.
/// </summary>
public static class HolidayGiftRun
{
    public const string Room = "e1";

    public static int Pay(string dataFolder)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 5000)) return RunnerSteps.Fail("the room did not get ready");
        var root = world.FindComponent<RoomSceneRoot>()!;
        var paid = new PaymentLine();
        Log.AddSink(paid);
        if (Paid()) RunnerSteps.Say("already paid");
        if (!root.Rooms!.LoadRoom(Room, false, true, true)) return RunnerSteps.Fail("the holiday room did not load");
        while (!Paid() || AppState.Prefs.HasUnsavedChanges)
        {
            Answer(root);
            world.Step();
        }
        RunnerSteps.Saved(world, "saved");
        while (true)
        {
            Answer(root);
            world.Step();
        }
    }

    static bool Paid() => Player.LevelRewardIsClaimed(3, Room);

    // The player reads the room's words to their end and answers any other window; the gift waits to be claimed.
    static void Answer(RoomSceneRoot root)
    {
        if (root.DialogueHooks?.View is { IsOpen: true } dialogue) dialogue.Complete();
        if (PopupCommand.Peek() is { PopupType: not PopupType.ZN_LEVEL_GIFT } other) other.OnApply();
    }

    /// <summary>The master's log line of the payment, said as a held step from inside the frame that pays.</summary>
    sealed class PaymentLine : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (message.StartsWith($"Holiday room {Room}: the gift of level", StringComparison.Ordinal)) RunnerSteps.Say("paid");
        }
    }
}
