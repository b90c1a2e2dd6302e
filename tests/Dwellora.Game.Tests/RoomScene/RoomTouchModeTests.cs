/*
 * Runs a table of room modes and tap targets through simulated pointer input and compares the mode
 * and the price tag with the expected row. A case opens room 2, settles in general mode, may open
 * the tag on the first offered slot, then turns its target into a screen point and presses there.
 * The point is worked out after the mode is set, because bubbles, buttons and items are looked up
 * as they stand on screen at that moment.
 */
using System.Numerics;
using Dwellora.Engine.UI;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>What a tap on the room does in each mode: general mode offers what was tapped, the price tag gives way to anything but a bubble.</summary>
public sealed class RoomTouchModeTests : IDisposable
{
    // Room 2 with three items bought: it offers several bubbles at once, and has bought items with looks to choose.
    readonly CompletionWorld world = new("2", bought: 3);

    RoomSceneWorld game => world.Game;

    public void Dispose() => world.Dispose();

    public enum Target { EmptyRoom, BoughtItem, Bubble }

    /// <summary>
    /// Columns are the mode before the tap, what is tapped, whether the tag shows afterwards, and
    /// the mode afterwards. A bought item opens the browser from general mode, but from the price
    /// list the same tap only falls back to general mode.
    /// </summary>
    public static TheoryData<ZNRoomRoot.Mode, Target, bool, ZNRoomRoot.Mode> Taps => new()
    {
        { ZNRoomRoot.Mode.GENERAL, Target.EmptyRoom, false, ZNRoomRoot.Mode.GENERAL },
        { ZNRoomRoot.Mode.GENERAL, Target.BoughtItem, false, ZNRoomRoot.Mode.STUFF_BROWSER },
        { ZNRoomRoot.Mode.GENERAL, Target.Bubble, true, ZNRoomRoot.Mode.PRICE_LIST },
        { ZNRoomRoot.Mode.PRICE_LIST, Target.EmptyRoom, false, ZNRoomRoot.Mode.GENERAL },
        { ZNRoomRoot.Mode.PRICE_LIST, Target.BoughtItem, false, ZNRoomRoot.Mode.GENERAL },
        { ZNRoomRoot.Mode.PRICE_LIST, Target.Bubble, true, ZNRoomRoot.Mode.PRICE_LIST },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapOnTheRoomLeavesTheTagAndTheModeAsTheTableSays(ZNRoomRoot.Mode mode, Target target, bool tagShown, ZNRoomRoot.Mode modeAfter)
    {
        var root = game.OpenRoom();
        root.SetGeneralMode();
        game.World.Step(60);
        var offered = game.OfferedSlots().ToList();
        // The price list cases open the tag on the first slot and then tap the bubble of the
        // second, so one bubble would not be enough.
        Assert.True(offered.Count >= 2, "room 2 offers fewer than two bubbles");
        if (mode == ZNRoomRoot.Mode.PRICE_LIST)
        {
            game.TapSelector(offered[0]);
            Assert.Equal(ZNRoomRoot.Mode.PRICE_LIST, root.Mode);
            Assert.True(root.Parts!.PriceTag.GetVisible());
        }

        // The bought item has to be unlocked and have more than one variant, so that there is a
        // look to browse.
        Press(target switch
        {
            Target.EmptyRoom => EmptyPoint(),
            Target.BoughtItem => ScreenPoint(root.Rooms!.room!.items.OfType<ZNRoomStuffView>().First(item => !item.Locked && item.VariantsAmount > 1).Transform.Position),
            _ => Canvas.ScreenRect(root.Parts!.Selectors.BubbleOf(offered[1])!.RectTransform).Center,
        });

        Assert.Equal(modeAfter, root.Mode);
        Assert.Equal(tagShown, root.Parts!.PriceTag.GetVisible());
    }

    void Press(Vector2 point)
    {
        // The first wait lets the screen settle, the single step puts the press and the release on
        // different frames, and the last wait lets the reaction finish before the asserts read it.
        game.World.Step(30);
        game.Shell.Backend.Input.PointerDown(point);
        game.World.Step();
        game.Shell.Backend.Input.PointerUp();
        game.World.Step(30);
    }

    Vector2 ScreenPoint(Vector2 world) => game.World.Rendering.MainCamera!.WorldToScreenPoint(world, game.World.Backend.Renderer.ScreenSize);

    /// <summary>A point of the room with no button and no bought item on it.</summary>
    Vector2 EmptyPoint()
    {
        var screen = game.World.Backend.Renderer.ScreenSize;
        var touch = game.World.FindComponent<RoomTouch>()!;
        var camera = game.World.Rendering.MainCamera!;
        var hits = new List<Graphic>();
        // Probes a grid in steps of a twentieth of the screen, keeping off the edges; on a 1000 by
        // 2000 screen the first probe is (100, 600). The first free point wins.
        for (var y = 0.3f; y < 0.8f; y += 0.05f)
            for (var x = 0.1f; x < 0.9f; x += 0.05f)
            {
                var point = new Vector2(x * screen.X, y * screen.Y);
                hits.Clear();
                UiEvents.For(game.World).Raycast(point, hits);
                // Both checks are needed: the raycast finds interface graphics, while the room's
                // items are found by world position.
                if (hits.Count == 0 && touch.ItemAt(camera.ScreenToWorld(point, screen)) is null) return point;
            }
        throw new InvalidOperationException("room 2 has no empty spot");
    }
}
