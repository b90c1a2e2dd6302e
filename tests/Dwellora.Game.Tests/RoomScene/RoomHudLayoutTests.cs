using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>
/// The HUD's round buttons take taps before the selector canvas, so neither they nor the play button
/// nor the score boards may cover a bubble of any career room: measured on the built scene, not on the layout data the
/// content check reads, so the two cannot agree on a wrong picture.
/// </summary>
public sealed class RoomHudLayoutTests
{
    public static TheoryData<int> CareerRooms() => [.. Enumerable.Range(1, ZNCareerRooms.All.Count)];

    [Theory]
    [MemberData(nameof(CareerRooms))]
    public void NoSelectorBubbleSitsUnderARoundHudButtonOrThePlayButton(int room)
    {
        using var game = new RoomSceneWorld();
        if (room > 1)
        {
            Player.CurrentCareerRoomNumber = room;
            PlayerPrefsExtension.SetInt("last-complete-room", room - 1);
        }
        var root = game.OpenRoom();
        Assert.Equal(room.ToString(), root.Rooms!.room!.header!.name);
        root.ShowUI(enableSelectors: true);
        game.World.Step(120);
        var boards = game.World.Find(ScoreBoardHud.BarName)!.RectTransform!;
        var buttons = root.Hud.Buttons.Values.Append(root.PlayButton!)
            .Select(b => (b.SceneObject.Name, Rect: Canvas.ScreenRect(b.RectTransform)))
            .Append((Name: ScoreBoardHud.BarName, Rect: Canvas.ScreenRect(boards)))
            .ToList();
        var selectors = ZNRoomStuffSelectorUISystem.Find(game.World)!;
        var scale = selectors.Canvas.ScaleFactor;
        // The bubble bobs up and down round its anchor, so its whole sweep must stay clear.
        var half = new Vector2(RoomHudLayout.BubbleSize / 2f, RoomHudLayout.BubbleSize / 2f + RoomHudLayout.BobHeight) * scale;

        var covered = root.Rooms.room.items.OfType<ZNRoomStuffView>()
            .SelectMany(slot =>
            {
                var centre = selectors.Canvas.CanvasToScreenPoint(selectors.CanvasPointOf(slot.SelectorWorldPosition));
                var bubble = new RectF(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f);
                return buttons.Where(b => b.Rect.Overlaps(bubble)).Select(b => $"{slot.Name} under {b.Name}");
            })
            .ToList();

        Assert.Empty(covered);
    }

    // The content check knows the top row only through the layout data: a new slot without its place there would go unchecked.
    [Fact]
    public void EveryHudSlotHasItsPlaceInTheLayoutTheContentCheckReads() =>
        Assert.All(Enum.GetValues<RoomHudSlot>(), slot =>
        {
            if ((int)slot >= RoomHud.SecondRowStart) Assert.InRange((int)slot - RoomHud.SecondRowStart, 0, RoomHudLayout.SecondRow.Length - 1);
            else Assert.InRange((int)slot, 0, RoomHudLayout.TopRow.Length - 1);
        });
}
