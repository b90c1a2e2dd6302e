/*
 * Drives the gift popup, the avatar choice and the New Year lights by stepping a simulated world,
 * so the delays are read from that world's clock and not from real time. The constructor registers
 * the holiday rooms before it opens the room, and each test then builds its own popup or objects
 * in that world. xUnit creates a new instance for each test, so no test sees what another left in
 * the world.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.Holiday;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>The holiday rooms' popups and decorations on the simulated clock.</summary>
public sealed class HolidayScreensTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public HolidayScreensTests()
    {
        HolidayRoomsSetup.Register(game.World);
        game.OpenRoom();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AGiftShowsOnlyWhatItHoldsAndFliesItOutBeforeTheClaimButton()
    {
        var popup = PopupCommand.Create<ZNLevelGiftPopup>(PopupType.ZN_LEVEL_GIFT)!;
        // The four amounts line up with the gem, prebooster, hammer and brush cells checked below.
        // With 30, 0, 2, 0 only the first and third are above zero, so two cells show and two
        // flyers appear.
        popup.SetLevelReward(4, new Reward(30, 0, 2, 0), qualified: true);
        popup.Open();
        Assert.True(game.World.StepUntil(() => popup.Flyers.Count > 0, 120), "the box did not open");
        // Taken as soon as a flyer exists; the first flight and the claim button are both timed
        // from here.
        var opened = game.World.Time.Time;

        Assert.Equal([true, false, true, false], new[] { popup.gem, popup.prebooster, popup.hammer, popup.brush }.Select(cell => cell!.SceneObject.ActiveSelf));
        Assert.Equal(["Gem", "Hammer"], popup.Flyers.Select(flyer => flyer.Parent!.Name));
        var claim = popup.RewardClaimButton!.SceneObject;
        // A flyer counts as started once its scale leaves zero, since the objects exist before
        // they are seen.
        Assert.True(game.World.StepUntil(() => popup.Flyers[0].Transform.LocalScale.X > 0f, 300));
        var first = game.World.Time.Time - opened;
        Assert.True(game.World.StepUntil(() => popup.Flyers[1].Transform.LocalScale.X > 0f, 300));
        var second = game.World.Time.Time - opened;
        Assert.False(claim.ActiveSelf);
        Assert.True(game.World.StepUntil(() => claim.ActiveSelf, 300));
        var shown = game.World.Time.Time - opened;

        // The ranges start at or just under the expected delay and allow a little more, because
        // time moves in whole steps: about 1.5 seconds to the first flyer, 0.15 to the next, 2.5
        // to the button.
        Assert.InRange(first, 1.5, 1.55);
        Assert.InRange(second - first, 0.13, 0.17);
        Assert.InRange(shown, 2.5, 2.55);
    }

    [Fact]
    public void TheAvatarChoiceOffersEveryAvatarWithTheDefaultOnAndReportsEachChoiceOnce()
    {
        var popup = PopupCommand.Create<ZNEventAvatarPopup>(PopupType.ZN_EVENT_AVATAR)!;
        var reported = new List<string>();
        // Subscribed before the avatars are set, so the choice of the default is reported too.
        popup.OnAvatarToggleChanged(reported.Add);
        var renderer = game.World.Backend.Renderer;
        // A 4 by 4 texture at four bytes a pixel takes 64 bytes. The sprites carry the avatar
        // names because the toggles' objects are compared with those names.
        var sprites = HolidayRoomTemplate.AvatarNames.Select(name => new Sprite(renderer.CreateTexture(4, 4, new byte[64], name), name)).ToList();
        popup.SetAvatars(sprites, 0);
        var toggles = popup.AvatarToggleGroup!.SceneObject.GetComponentsInChildren<Toggle>();

        Assert.Equal(HolidayRoomTemplate.AvatarNames, toggles.Select(toggle => toggle.SceneObject.Name));
        Assert.True(toggles[0].IsOn);
        Assert.Equal([HolidayRoomTemplate.AvatarNames[0]], reported);
        // Switching the third toggle on also switches the first off, yet the list grows by one
        // entry only: the toggle going off is not reported.
        toggles[2].IsOn = true;
        Assert.Equal([HolidayRoomTemplate.AvatarNames[0], HolidayRoomTemplate.AvatarNames[2]], reported);
        Assert.False(toggles[0].IsOn);
    }

    [Fact]
    public void TheNewYearLightsStartFadingWhenTheyAreLitAndGoRoundTheirColours()
    {
        var holder = game.World.CreateObject("New Year Room");
        var lights = holder.CreateChild("Lights");
        // Switched off before the room component is added, so the 30 steps below run unlit and
        // must leave startBlinking true.
        lights.SetActive(false);
        var variants = Enumerable.Range(0, 3).Select(i =>
        {
            var variant = lights.CreateChild("Variant " + i);
            variant.AddComponent(new SpriteRenderer { Color = Color.White with { A = 0f } });
            return variant;
        }).ToList();
        var room = holder.AddComponent(new ZNNYRoom { objVariants = variants, lightObg = lights, sparksBlinking = false });
        game.World.Step(30);
        Assert.True(room.startBlinking);

        lights.SetActive(true);
        game.World.Step(1);
        Assert.False(room.startBlinking);
        // Holds a variant only when it differs from the last one seen. The 420 steps must be
        // enough for three changes and too few for a fourth, which gives 0, 1, 2, 0.
        var seen = new List<short> { room.currentVariant };
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            game.World.Step(1);
            if (room.currentVariant != seen[^1]) seen.Add(room.currentVariant);
        }

        Assert.Equal([0, 1, 2, 0], seen);
    }
}
