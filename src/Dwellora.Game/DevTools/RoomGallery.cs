using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Resources;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using static Dwellora.Game.DevTools.GalleryKit;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene that draws any room from its data. Left and right step through the catalogue,
/// up and down through the looks: unfurnished, then each variant; space shows the banner and the
/// item previews. Opened with
/// <c>--scene room-gallery [--room NAME] [--room-look N]</c>; no game screen leads here.
/// </summary>
public static class RoomGallery
{
    public const string SceneName = "room-gallery";

    public static void Build(World world)
    {
        var options = world.Services.Get<GameOptions>();
        var store = new RoomDataStore(world.Services.Require<ResourceStore>());
        var cache = world.Services.Require<RoomArtCache>();
        var screen = world.Backend.Renderer.ScreenSize;
        var camera = world.CreateObject("RoomCamera").AddComponent(new Camera { Background = Sky, OrthographicSize = FitHeight(screen) });
        world.Rendering.MainCamera = camera;
        var sprites = world.Services.Require<SpriteRegistry>();
        var canvas = world.AddCanvas("RoomGalleryCanvas");
        var caption = new Label { Text = "", FontSize = SmallSize, Alignment = TextAlignment.MiddleCenter, FontStyle = FontStyle.Bold, Color = Color.White, RaycastTarget = false };
        canvas.SceneObject.Add(new UiNode("Caption")
        {
            Layout = UiLayout.At(new(0.5f, 1f), new(1000, 84), new(0, -16)),
            Components = { new Image { Sprite = sprites.Get(SpriteNames.PanelDark), Type = ImageType.Sliced, BorderScale = PanelBorderScale } },
            Children = { new UiNode("Text") { Layout = UiLayout.Fill(), Components = { caption } } },
        });
        var rooms = RoomTemplates.CatalogueRooms();
        var first = rooms.IndexOf(RoomNames.ToRoomName(options?.Room ?? "1"));
        world.CreateObject("RoomGallery").AddComponent(new RoomGalleryControls(store, cache, sprites, rooms, Math.Max(0, first), options?.RoomLook ?? 0, caption));
    }

    /// <summary>The half-height that shows the whole picture's width on any window shape.</summary>
    static float FitHeight(System.Numerics.Vector2 screen)
    {
        var pictureHalfHeight = RoomLayout.PictureHeight / RoomArt.PixelsPerUnit / 2f;
        var pictureHalfWidth = RoomLayout.PictureWidth / RoomArt.PixelsPerUnit / 2f;
        return MathF.Max(pictureHalfHeight, pictureHalfWidth * screen.Y / MathF.Max(1f, screen.X));
    }
}
