using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.RoomScene.Popups;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Builds scene "room": the root first, then the camera over the room, the selector canvas, the
/// HUD with its boards, progress bar and play button, the price tag, the variants browser, the
/// popups and the sounds.
/// </summary>
public static class RoomSceneBuilder
{
    public const string PlayKey = "ROOM_PLAY";
    public const string HudCanvasName = "Main Canvas";
    public const int SelectorCanvasOrder = 0;
    public const int HudCanvasOrder = 10;
    const float RingSize = RoomHudLayout.RoundButtonSize;
    static readonly Color Sky = Color.FromRgba8(0x9C, 0xD4, 0xF0);
    static readonly Color RingFill = Color.FromRgba8(0x6C, 0xD0, 0x4A);
    static readonly Color RingInner = Color.FromRgba8(0xFF, 0xF4, 0xE0);

    /// <summary>Registers the scene and every room template of the catalogue.</summary>
    public static void Register(World world, IEnumerable<string> roomNames)
    {
        RoomTemplates.Register(world, roomNames);
        ZNLevelRewardsView.RegisterTemplate(world);
        Introduction.Room1IntroTemplate.Register(world);
        RoomCompleteTemplates.Register(world);
        RoomListPopup.ZNRoomListPopupView.RegisterTemplate(world);
        RoomListPopup.ZNLastRoomPopupView.RegisterTemplate(world);
        ZNLockedFurniturePopupView.RegisterTemplate(world);
        RoomPopups.Register(world);
        world.Services.Add<LevelUi.Detail.IPreBoosterTutor>(new Tutor.RoomPreBoosterTutor());
        world.Services.Add<IRoomSceneEntry>(new RoomSceneEntry());
        world.Scenes.Register(ZNRoomRoot.SCENE, Build);
    }

    /// <summary>
    /// Builds the whole scene at the end of one frame: the root's first frame, which puts up the
    /// loading screen, is then the very next, and no half-built HUD is ever drawn in between.
    /// </summary>
    public static void Build(World world)
    {
        // The root comes first: its context builds the player, and the HUD's boards read the player's lives from their first frame.
        var root = world.CreateObject("Context View").AddComponent<RoomSceneRoot>();
        var camera = world.CreateObject("Room Camera").AddComponent(new Camera { Background = Sky, OrthographicSize = FitHeight(world.Backend.Renderer.ScreenSize) });
        world.Rendering.MainCamera = camera;
        var content = world.CreateObject("Room Content").AddComponent<ZNRoomContent>().SceneObject;
        var selectorCanvas = world.AddCanvas("Room Canvas", sortingOrder: SelectorCanvasOrder);
        var selectors = selectorCanvas.SceneObject.AddComponent(new ZNRoomStuffSelectorUISystem { Canvas = selectorCanvas });
        var hud = world.AddCanvas(HudCanvasName, sortingOrder: HudCanvasOrder).SceneObject;
        hud.Tag = ZNConst.MAIN_CANVAS_TAG;
        var boards = ScoreBoardHud.Build(hud);
        ScoreBoardHud.AddShopButton(boards.Gems.SceneObject, RoomSceneRoot.OnGemAddClick);
        ScoreBoardHud.AddShopButton(boards.Lives.SceneObject, RoomSceneRoot.OnLivesAddClick);
        Slides(boards.Coins.SceneObject.Parent!, new Vector2(0, 400));
        var progress = ZNMainProgressBar.Build(hud, new Vector2(0, -230));
        var ring = ProgressRing(hud);
        Slides(ring.SceneObject, new Vector2(-400, 0));
        var play = ShellUi.Button(hud, "Play Level Button", UiLayout.At(new Vector2(0.5f, 0f), RoomHudLayout.PlayButtonSize, RoomHudLayout.PlayButtonOffset, new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, PlayKey, PlayLevelCaption.WordSize);
        var playCaption = PlayLevelCaption.Build(play);
        Slides(play.SceneObject, new Vector2(0, -400));
        var priceTag = ZNRoomItemPriceTag.Build(hud);
        var browser = ZNRoomItemVariantsBrowser.Build(hud);
        PopupCommand.BuildCanvas(world, ShellUi.ShroudColor);
        SceneAudio.BuildEffects(world);
        SceneAudio.BuildRoomMusic(world);
        var roomHud = new RoomHud(hud, hud.AddComponent<ZNOffSceneUIToggle>());
        root.Attach(new RoomSceneParts(content, selectors, priceTag, browser, progress, ring, play, playCaption, roomHud));
        root.Add(new RoomListFeature());
        root.Add(new RoomScreenshotFeature());
        root.Add(new RoomVariantsFeature());
        root.Add(new RoomDialoguesFeature());
        root.Add(new RoomTutorial());
        root.Add(new RoomIntroduction());
        root.Add(new RoomCompletion());
        root.Add(new RoomBonusItem());
        root.Add(new RoomDailyBonus());
        root.Add(new RoomRateUs());
        root.Add(new RoomCloudSync());
        foreach (var make in RoomFeatureSources.Of(world).Makers) root.Add(make());
        root.AttachHub();
    }

    /// <summary>
    /// The place of a round HUD button in the rows under the gem board, counted from the right edge,
    /// the first row level with the progress ring opposite. The bottom corners are left to the room: its
    /// plants and benches offer their selector bubbles there, and the HUD canvas takes taps before the bubbles.
    /// </summary>
    public static UiLayout TopRowButton(int fromRight, int row = 0) =>
        UiLayout.At(new Vector2(1f, 1f), new Vector2(RingSize), RoomHudLayout.TopRowOffset(fromRight, row), new Vector2(0.5f, 0.5f));

    /// <summary>How far a top-row button slides up while the HUD is hidden.</summary>
    public static readonly Vector2 TopRowHidingOffset = new(0, 400);

    static void Slides(SceneObject element, Vector2 offset) => element.AddComponent(new ZNSceneHidingItem { HidingOffset = offset });

    /// <summary>The ring under the coins board: the share bought, the owner's portrait and the "bought/total" counter.</summary>
    static ZNRadialProgressBar ProgressRing(SceneObject hud)
    {
        var world = hud.World;
        var dot = ShellUi.Sprite(world, SpriteNames.Disc);
        var holder = hud.AddUi("Room Progress Ring", UiLayout.At(new Vector2(0f, 1f), new Vector2(RingSize), RoomHudLayout.ProgressRingPlace, new Vector2(0.5f, 0.5f)));
        holder.AddImage("Track", UiLayout.Fill(), dot, ShellUi.TextShadow).RaycastTarget = false;
        var circle = holder.AddImage("Fill", UiLayout.Fill(), dot, RingFill);
        circle.RaycastTarget = false;
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        circle.FillAmount = ZNRadialProgressBar.GetAngle(0f) / 360f;
        holder.AddImage("Inner", UiLayout.Fill(18, 18, 18, 18), dot, RingInner).RaycastTarget = false;
        var profile = ShellUi.Icon(holder, "Profile", UiLayout.Fill(44, 44, 44, 44), SpriteNames.IconPaintRoller);
        profile.RaycastTarget = false;
        // The counter sits on a badge across the ring's foot, so the two never crowd each other.
        var badgeSize = new Vector2(150, 60);
        var badgeFoot = new Vector2(0, -6);
        var badge = ShellUi.Sliced(holder, "Counter Badge", UiLayout.At(new Vector2(0.5f, 0f), badgeSize, badgeFoot, new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.6f);
        badge.RaycastTarget = false;
        var counter = ShellUi.ShadowedText(badge.SceneObject, "Counter", UiLayout.Fill(), "", 42f);
        var pivot = holder.AddUi("Star Pivot", UiLayout.Centered(Vector2.Zero));
        ShellUi.Icon(pivot, "Star", UiLayout.Centered(new Vector2(70), new Vector2(0, RingSize / 2f)), SpriteNames.Sparkle).RaycastTarget = false;
        pivot.Transform.LocalScale = Vector2.Zero;
        var badgeCentre = new Vector2(0, -RingSize / 2f) + badgeFoot;
        return holder.AddComponent(new ZNRadialProgressBar
        {
            profile = profile, circle = circle, star = pivot.Transform, itemCounterText = counter,
            counterBox = new RectF(badgeCentre.X - badgeSize.X / 2f, badgeCentre.Y - badgeSize.Y / 2f, badgeSize.X, badgeSize.Y),
        });
    }

    /// <summary>The half-height that shows the whole picture's width on any window shape.</summary>
    static float FitHeight(Vector2 screen)
    {
        var pictureHalfHeight = RoomLayout.PictureHeight / RoomArt.PixelsPerUnit / 2f;
        var pictureHalfWidth = RoomLayout.PictureWidth / RoomArt.PixelsPerUnit / 2f;
        return MathF.Max(pictureHalfHeight, pictureHalfWidth * screen.Y / MathF.Max(1f, screen.X));
    }
}
