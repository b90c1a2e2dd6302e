using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The HUD's round buttons take taps before the selector canvas, so neither they nor the play button may cover a bubble of the first rooms.</summary>
public sealed class RoomHudLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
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
        var buttons = new[] { root.CameraButton!, root.RoomListButton!, root.HudButtons!.Settings, root.HudButtons.Blueprint, root.PlayButton! }.Select(b => (b.SceneObject.Name, Rect: Canvas.ScreenRect(b.RectTransform))).ToList();
        var selectors = ZNRoomStuffSelectorUISystem.Find(game.World)!;
        var scale = selectors.Canvas.ScaleFactor;
        // The bubble bobs up and down round its anchor, so its whole sweep must stay clear.
        var half = new Vector2(ZNRoomStuffSelectorUISystem.BubbleSize / 2f, ZNRoomStuffSelectorUISystem.BubbleSize / 2f + ZNRoomStuffSelectorUISystem.BobHeight) * scale;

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
}
