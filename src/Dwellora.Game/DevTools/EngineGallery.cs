using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art;
using static Dwellora.Game.DevTools.GalleryKit;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene that shows every platform piece at work on one page: the UI controls, text
/// and image kinds over the top, a world-space stage with tweens, particles, a puppet and a
/// timeline below. Opened with <c>--scene engine-gallery</c>; no game screen leads here.
/// </summary>
public static class EngineGallery
{
    public const string SceneName = "engine-gallery";
    const float PageWidth = 1088f;

    public static void Build(World world)
    {
        var sprites = world.Services.Require<SpriteRegistry>();
        if (!sprites.Has(GalleryPuppetArt.Head)) GalleryPuppetArt.Register(sprites, world.Backend.Renderer);
        var kit = new GalleryKit(world);
        GalleryStage.Build(world, kit);
        var canvas = world.AddCanvas("GalleryCanvas");
        canvas.SceneObject.Add(new UiNode("Page")
        {
            Layout = UiLayout.Fill(),
            Children =
            {
                TitleBar(kit),
                GalleryControls.Node(kit, Section(150f, 760f)),
                GalleryShowcase.Node(kit, Section(934f, 400f)),
                Text("StageCaption", Section(1350f, 44f), "World space: camera, sprites, tween sequences, particles, puppet, timeline", SmallSize, TextAlignment.MiddleCenter, FontStyle.Bold, Ink),
                Text("PuppetCaption", Section(1968f, 40f, -320f, 360f), "Puppet: idle, blink, skins", SmallSize, TextAlignment.MiddleCenter, color: Color.White),
                Text("PathCaption", Section(1968f, 40f, 0f, 260f), "Path tween", SmallSize, TextAlignment.MiddleCenter, color: Color.White),
                Text("FountainCaption", Section(1968f, 40f, 320f, 360f), "Timeline: burst, glow", SmallSize, TextAlignment.MiddleCenter, color: Color.White),
            },
        });
    }

    static UiNode TitleBar(GalleryKit kit) =>
        new("TitleBar")
        {
            Layout = Section(22f, 112f),
            Components = { new Image { Sprite = kit[SpriteNames.PanelDark], Type = ImageType.Sliced, BorderScale = PanelBorderScale } },
            Children =
            {
                new UiNode("Icon") { Layout = UiLayout.At(new(0f, 0.5f), new(80, 80), new(24, 0)), Components = { new Image { Sprite = kit[SpriteNames.IconGem], RaycastTarget = false } } },
                Text("Title", UiLayout.Fill(120, 0, 0, 0), "Engine gallery", 56f, TextAlignment.MiddleLeft, FontStyle.Bold, Color.White),
                Text("Subtitle", UiLayout.Fill(0, 0, 36, 0), "developer scene", SmallSize, TextAlignment.MiddleRight, FontStyle.Italic, ToColor(ArtPalette.Cream.Dark)),
            },
        };

    /// <summary>A page-wide band whose top edge is <paramref name="top"/> units below the canvas's top.</summary>
    static UiLayout Section(float top, float height, float x = 0f, float width = PageWidth) =>
        UiLayout.At(new(0.5f, 1f), new(width, height), new(x, -top));
}
