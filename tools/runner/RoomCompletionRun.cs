using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Rooms;

namespace Dwellora.Runner;

/// <summary>
/// The runner's room commands. "seed-room DIR [ROOM] [ITEM]" writes a saved game one item short of
/// finishing the room (room 1 by default; the item left is its last unless named) into DIR. "complete-room DIR [--hold-dialogue]" plays
/// that game headless: it buys the last item the way a player does, then prints each step of the
/// completion as it is stored ("stage DIALOGUE", "stage POPUP", ...) and keeps running until it is
/// killed, reading each dialogue to its end at once ("read NAME"), and the player's gems each time a payout has changed them. With --hold-dialogue the room's "finish-room"
/// dialogue opens and is never finished, as a player still reading it; the tests kill the game there.
/// </summary>
public static class RoomCompletionRun
{
    public static int Seed(string dataFolder, string room, string? itemLeft, int? bought = null)
    {
        var left = RoomCompletionSeed.SeedFolder(dataFolder, room, itemLeft, bought);
        Console.WriteLine($"seeded room {room} in {dataFolder}: buy '{left}' to finish it");
        return 0;
    }

    public static int Complete(string dataFolder, bool holdDialogue)
    {
        var world = new World(new HeadlessBackend());
        // As the game's host does: what a room load awaits resumes in the frame loop, not on a pool thread.
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 5000)) return RunnerSteps.Fail("the room did not get ready");
        var root = world.FindComponent<RoomSceneRoot>()!;
        if (holdDialogue) root.Dialogues = new HeldDialogue();
        world.Step(30);
        RunnerSteps.Saved(world, "ready");
        var selectors = ZNRoomStuffSelectorUISystem.Find(world)!;
        var slot = root.Rooms!.room!.items.OfType<ZNRoomStuffView>().FirstOrDefault(s => selectors.BubbleOf(s) is not null);
        if (slot is null) return RunnerSteps.Fail($"no item is offered (mode {root.Mode})");
        Tap(world, selectors.BubbleOf(slot)!);
        Tap(world, root.Parts!.PriceTag.Button);
        if (RunnerSteps.StepUntil(world, () => root.Parts.Browser.GetVisible() || root.Feature<RoomCompletion>().Completion != RoomCompletion.CompletionStage.NONE, 600) && root.Parts.Browser.GetVisible())
            Tap(world, root.Parts.Browser.OkButton);
        RunnerSteps.Saved(world, "bought " + slot.Name);
        var stage = RoomCompletion.CompletionStage.NONE;
        var popupShown = false;
        var gems = Player.Gems;
        var read = new Queue<string>();
        world.FrameEnded += () =>
        {
            // Told only once the frame's changes are in the store, so a kill after the line loses none of them.
            if (AppState.Prefs.HasUnsavedChanges) return;
            if (root.Feature<RoomCompletion>().Completion != stage)
            {
                stage = root.Feature<RoomCompletion>().Completion;
                RunnerSteps.Say("stage " + stage);
            }
            // A dialogue is stored as read before it has closed, so this line comes before what follows its end.
            while (read.TryDequeue(out var name)) RunnerSteps.Say("read " + name);
            if (Player.Gems != gems)
            {
                gems = Player.Gems;
                RunnerSteps.Say("gems " + gems.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            if (!popupShown && PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE) is not null)
            {
                popupShown = true;
                RunnerSteps.Say("popup");
            }
        };
        while (true)
        {
            // Dialogues are read to their end at once, as a player tapping through them; a held one never ends.
            if (root.DialogueHooks?.View is { IsOpen: true, Script: { } script } dialogue && !ZNRoomDialogue.IsComplete(script.name))
            {
                dialogue.Complete();
                read.Enqueue(script.name);
            }
            // The bonus rooms' news may open first on any day a room starts; the player reads it and closes it.
            if (PopupCommand.Find(PopupType.ZN_BONUS_ROOM_COMING_SOON) is { } news) news.OnCancel();
            world.Step();
        }
    }

    /// <summary>A tap after the screen has settled a moment, as a player's would come.</summary>
    static void Tap(World world, Button button)
    {
        world.Step(20);
        RunnerSteps.Tap(world, button);
    }

    /// <summary>A dialogue that opens and is still being read when the game is killed.</summary>
    sealed class HeldDialogue : IRoomDialogues
    {
        public bool OpenRoomDialogue(string target, Action completed)
        {
            RunnerSteps.Say("dialogue " + target);
            return true;
        }
    }
}
