using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.RoomScene;

// Runs the real game headless on a data folder, for the tests that need a process of its own:
//   buy DIR    buys the first item offered through its selector and the price tag, prints "stored"
//              once the purchase is committed, plays a few frames of its animation, prints
//              "animating" and then waits, mid-animation, to be killed.
//   report DIR starts the game, waits for the room and prints what it shows, one "name value" a line.
if (args.Length != 2 || args[0] is not ("buy" or "report"))
{
    Console.Error.WriteLine("usage: Dwellora.RoomProbe buy|report <data folder>");
    return 2;
}

var world = new World(new HeadlessBackend());
GameSetup.Configure(world, new GameOptions(args[1], Seed: 1));
if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000))
{
    Console.Error.WriteLine("the room never got ready");
    return 1;
}
world.Step(30);
var root = world.FindComponent<RoomSceneRoot>()!;
var room = root.Rooms!.room!;
var roomName = room.header!.name;

if (args[0] == "report")
{
    Player.LoadInstalledRoomItems(roomName, out var record);
    var bought = room.items.OfType<ZNRoomStuffView>().Where(slot => !slot.Locked).Select(slot => slot.Name).Order(StringComparer.Ordinal);
    Console.WriteLine($"coins {Player.Coins}");
    Console.WriteLine($"coins-shown {ZNCoinsScoreBoard.FindFirst()?.Amount?.Text}");
    Console.WriteLine($"lives {Player.Lives}");
    Console.WriteLine($"level {Player.LastPlayedLevelNumber}");
    Console.WriteLine($"room {roomName}");
    Console.WriteLine($"stored-items {Player.GetInstalledRoomItemsCount(roomName)}");
    var recorded = record?.items.Where(i => i?.IsUnlocked == true).Select(i => i!.id).Order(StringComparer.Ordinal) ?? Enumerable.Empty<string>();
    Console.WriteLine($"recorded {string.Join(',', recorded)}");
    Console.WriteLine($"bought {string.Join(',', bought)}");
    Console.WriteLine($"offered {string.Join(',', room.items.OfType<ZNRoomStuffView>().Where(slot => slot.SelectorVisible).Select(slot => slot.Name))}");
    world.Quit();
    return 0;
}

var backend = (HeadlessBackend)world.Backend;
void Tap(Button button)
{
    world.Step(20);
    backend.Input.PointerDown(Canvas.ScreenRect(button.RectTransform).Center);
    world.Step();
    backend.Input.PointerUp();
    world.Step();
}

var slot = room.items.OfType<ZNRoomStuffView>().First(s => s.SelectorVisible);
Tap(ZNRoomStuffSelectorUISystem.Find(world)!.BubbleOf(slot)!);
Tap(root.Parts!.PriceTag.Button);
if (slot.Locked)
{
    Console.Error.WriteLine("the price tag bought nothing");
    return 1;
}
var prefs = world.Services.Get<Prefs>();
Console.WriteLine($"stored {slot.Name} {Player.Coins.ToString(CultureInfo.InvariantCulture)} {(prefs?.HasUnsavedChanges == true ? "unsaved" : "committed")}");
world.Step(10);
Console.WriteLine(root.Parts.Browser.GetVisible() ? "browsing" : "animating");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
