/*
 * Assembles the not-enough-funds hint in one pass from Build, which the caller runs with the world
 * that is to hold it. Objects are made parent first, since each widget needs its parent at
 * creation, and the ZNPlayLevelTutor joins the root last because it takes the finished pieces.
 * Title and text start empty, and the hint gets their ZNTextLocalization components instead of
 * finished strings.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Tutorial;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>Builds the not-enough-funds hint on a canvas just above the room tutor's: shroud, bubble with title, text, OK and close, and the arrow.</summary>
public static class ZNPlayLevelTutorTemplate
{
    /// <summary>
    /// ZNRoomTutorTemplate has its own constant with this same key, so change both to keep the two
    /// OK buttons alike.
    /// </summary>
    public const string OkKey = "TUTORIAL_OK";
    static readonly Vector2 BubbleSize = new(900, 560);

    public static ZNPlayLevelTutor Build(World world)
    {
        var canvas = world.AddCanvas("Play Hint Canvas", ShellSortingLayers.Tutorial, sortingOrder: 1).SceneObject;
        var root = canvas.AddUi("Play Level Hint", UiLayout.Fill());
        var shroud = root.AddImage("Shroud", UiLayout.Fill(), color: ShellUi.ShroudColor.WithAlpha(0f));
        // The hint receives this holder as its bubble, so moving it carries panel, ribbon, coin,
        // text and both buttons together.
        var holder = root.AddUi("Bubble Holder", UiLayout.Centered(BubbleSize, new Vector2(0, 120)));
        var bubble = ShellUi.Sliced(holder, "Bubble", UiLayout.Centered(BubbleSize), SpriteNames.Panel, 1.2f);
        // Centred on the panel's top edge and raised by 6, the 140-high ribbon reaches 76 above
        // the edge and 64 below it.
        var ribbon = ShellUi.Sliced(bubble.SceneObject, "Title Ribbon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 140), new Vector2(0, 6), new Vector2(0.5f, 0.5f)),
            SpriteNames.Ribbon, 1.2f).SceneObject;
        var title = ShellUi.Text(ribbon, "Title", UiLayout.Fill(100, 28, 100, 16), "", 60f, Engine.Mathematics.Color.White, bold: true);
        ShellUi.FitOneLine(title);
        ShellUi.Icon(bubble.SceneObject, "Coin", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(130, 30)), SpriteNames.IconCoin);
        var text = ShellUi.Text(bubble.SceneObject, "Text", UiLayout.Fill(230, 170, 60, 110), "", 44f, ShellUi.TextBody, bold: true);
        text.WordWrap = true;
        text.BestFit = true;
        text.MaxFontSize = 44f;
        text.MinFontSize = 24f;
        // Its centre is 100 above the panel's bottom edge, so the 130-high button spans 35 to 165.
        var ok = ShellUi.Button(bubble.SceneObject, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 130), new Vector2(0, 100), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, OkKey);
        var close = ShellUi.CloseButton(bubble.SceneObject);
        var arrowHolder = root.AddUi("Arrow", UiLayout.Centered(Vector2.One));
        // The bottom-centre pivot puts the image's lower end at the holder's position, so placing
        // the holder places the tip.
        var arrowImage = arrowHolder.AddImage("Image", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(96, 120), Vector2.Zero, new Vector2(0.5f, 0f)),
            ShellUi.Sprite(world, TutorialSpriteNames.Arrow));
        // Without this the arrow would catch taps meant for what it covers.
        arrowImage.RaycastTarget = false;
        var arrow = arrowHolder.AddComponent(new ZNPunchingPointer { Pointer = arrowImage.Transform });
        var hint = root.AddComponent(new ZNPlayLevelTutor
        {
            tutorialBubble = holder.RectTransform,
            textInBubble = text.SceneObject.AddComponent<ZNTextLocalization>(),
            textInHeader = title.SceneObject.AddComponent<ZNTextLocalization>(),
            tutorialArrow = arrow,
            Shroud = shroud,
        });
        ok.OnClick += hint.OnButtonOkClick;
        close.OnClick += hint.OnButtonCloseClick;
        return hint;
    }
}
