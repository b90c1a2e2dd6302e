/*
 * Walks through the room gallery with the keyboard on a headless backend, starting from a room and
 * look given in the options. Up and Down change the look, Space opens the item cards and Left goes
 * to the previous room. A key takes effect on the following step, so the test steps after each tap
 * before reading the caption or the scene.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Tests.DevTools;

public sealed class RoomGalleryTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-room-gallery-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void ShowsTheNamedRoomAndStepsThroughLooksAndRooms()
    {
        var backend = new HeadlessBackend();
        using var world = new World(backend) { RethrowCallbackExceptions = true };
        // A look of -1 means unfurnished. Look numbers start at 0 while the caption counts
        // variants from 1, so look 0 reads as variant 1.
        GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: RoomGallery.SceneName, Seed: 1) { Room = "17", RoomLook = -1 });
        world.Step(3);
        // Read anew on each call because the text changes with the keys; Single also fails if the
        // canvas ever holds a second label.
        string Caption() => world.Find("RoomGalleryCanvas")!.GetComponentsInChildren<Label>().Single().Text;

        Assert.StartsWith("Room 17  -  unfurnished", Caption());
        var picture = world.FindComponent<RoomPicture>()!;
        Assert.All(picture.SlotIds, id => Assert.Equal(-1, picture.LookOf(id)));

        backend.Input.TapKey(Key.Up);
        world.Step();
        Assert.StartsWith("Room 17  -  variant 1", Caption());
        Assert.All(picture.SlotIds, id => Assert.Equal(0, picture.LookOf(id)));

        backend.Input.TapKey(Key.Down);
        world.Step();
        // The first Down goes from look 0 back to -1, unfurnished; this second one wraps round to
        // the last look, 2, shown as variant 3.
        backend.Input.TapKey(Key.Down);
        world.Step();
        Assert.StartsWith("Room 17  -  variant 3", Caption());

        backend.Input.TapKey(Key.Space);
        world.Step();
        var cards = world.Find("RoomGallery")!.Find("Cards")!;
        Assert.Equal(picture.SlotIds.Count, cards.Children.Count(c => c.Name.StartsWith("Preview-", StringComparison.Ordinal)));
        Assert.NotNull(cards.Find("Banner"));

        backend.Input.TapKey(Key.Left);
        world.Step();
        // The look carries over to the next room, while the old picture and the open cards are
        // removed: one RoomPicture remains and Cards is gone.
        Assert.StartsWith("Room 16  -  variant 3", Caption());
        Assert.Single(world.FindComponents<RoomPicture>());
        Assert.Null(world.Find("RoomGallery")!.Find("Cards"));
    }
}
