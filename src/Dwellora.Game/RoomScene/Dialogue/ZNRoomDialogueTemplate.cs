/*
 * Lays out the dialogue view in code and hands its parts to a ZNRoomDialogue component, which
 * plays the dialogue. Build makes the root with its own canvas, then the shroud, bars, portrait
 * holders, speech panel, name plates, answers and gems counter. That order matters, because the
 * portraits stand behind the panel while the plates lie across its upper edge. Positions come from
 * the shared panel and bar constants, so changing one moves several parts. Texts start empty, and
 * the portrait holders have no picture yet. The skip button's size and spot are public because the
 * room 1 introduction puts its own skip control there.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// Builds the dialogue view: the shroud, the letterbox bars, the host on the left and the room's
/// character on the right standing behind the speech panel, their name plates, the skip button,
/// the two answer buttons and the gems counter priced answers show.
/// </summary>
public static class ZNRoomDialogueTemplate
{
    public const string SkipKey = "DIALOGUE_SKIP";
    /// <summary>
    /// Also sets the height of the skip button's centre and of the gems counter, so both follow a
    /// change to the bars.
    /// </summary>
    public const float BarHeight = 170f;
    public static readonly Vector2 PortraitSize = Art.Characters.CharacterRig.Size;
    const float PanelWidth = 1060f;
    const float PanelHeight = 400f;
    const float PanelBottom = 200f;
    const float PortraitX = 300f;
    /// <summary>
    /// The panel's top edge is at 200 + 400 = 600, so the portraits start at 470 and their lowest
    /// 130 units are hidden behind the panel.
    /// </summary>
    const float PortraitBottom = PanelBottom + PanelHeight - 130f;
    /// <summary>
    /// Height of the skip button's centre above the panel's top edge: 2048 - 85 - 600 = 1363. On a
    /// canvas 2048 units high that is 1963 from the bottom, the middle of the top bar, and so the
    /// same height as SkipSpot.
    /// </summary>
    const float SkipAbovePanel = 2048f - BarHeight / 2f - (PanelBottom + PanelHeight);
    const float SkipFromPanelRight = 100f;

    /// <summary>The skip button's size and its centre from the top middle of the screen: in the top bar, over the panel's right end.</summary>
    public static readonly Vector2 SkipSize = new(220, 96);
    /// <summary>
    /// Works out at (430, -85). It must describe the same point as the panel's own skip button,
    /// which is placed from the panel's top right corner, so change both together.
    /// </summary>
    public static readonly Vector2 SkipSpot = new(PanelWidth / 2f - SkipFromPanelRight, -BarHeight / 2f);
    static readonly Color BarColor = Color.FromRgba8(0x1C, 0x10, 0x24);
    /// <summary>
    /// Alpha starts at 0, so the shroud is invisible until something raises it.
    /// </summary>
    static readonly Color ShroudColor = new(0.05f, 0.02f, 0.08f, 0f);
    static readonly Color AnswerText = Color.White;

    /// <summary>The view under the canvas, closed; the host is character 1 of every dialogue it plays.</summary>
    public static ZNRoomDialogue Build(SceneObject canvas, ZNRoomCharacter? designer)
    {
        var world = canvas.World;
        var root = canvas.AddUi("Room Dialogue", UiLayout.Fill());
        // One above the HUD's canvas, so the dialogue draws over the HUD and over the
        // introduction's skip control, whose canvas lies under the HUD.
        var own = root.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = RoomSceneBuilder.HudCanvasOrder + 1 });
        var shroud = root.AddImage("Shroud", UiLayout.Fill(), null, ShroudColor);
        var top = root.AddImage("Top Cash Line", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(1400, BarHeight), Vector2.Zero, new Vector2(0.5f, 1f)), null, BarColor);
        var bottom = root.AddImage("Bottom Cash Line", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(1400, BarHeight), Vector2.Zero, new Vector2(0.5f, 0f)), null, BarColor);
        var portrait1 = Portrait(root, "Opponent 1", new Vector2(0f, 0f), new Vector2(PortraitX, PortraitBottom));
        var portrait2 = Portrait(root, "Opponent 2", new Vector2(1f, 0f), new Vector2(-PortraitX, PortraitBottom));
        var speech = SpeechPanel(root);
        // Centred 10 units above the panel's top edge, at 610. A plate is 104 high and so spans
        // 558 to 662, overlapping both the panel and the portrait.
        var opponent1 = Badge(root, portrait1, new Vector2(0f, 0f), new Vector2(PortraitX, PanelBottom + PanelHeight + 10f));
        var opponent2 = Badge(root, portrait2, new Vector2(1f, 0f), new Vector2(-PortraitX, PanelBottom + PanelHeight + 10f));
        var choice = ChoicePanel(root);
        var gems = GemsBoard(root);
        return root.AddComponent(new ZNRoomDialogue
        {
            TopCashLine = top.RectTransform,
            BottomCashLine = bottom.RectTransform,
            ShroudImage = shroud,
            Opponent1 = opponent1,
            Opponent2 = opponent2,
            Speech = speech,
            Choice = choice,
            GemsScoreBoard = gems,
            Designer = designer,
            OwnCanvas = own,
        });
    }

    /// <summary>
    /// An empty holder whose pivot is the middle of its bottom edge, so the given point is where
    /// the character's picture begins. The two sides mirror each other through the anchor and the
    /// sign of x.
    /// </summary>
    static SceneObject Portrait(SceneObject root, string name, Vector2 anchor, Vector2 at) =>
        root.AddUi(name, UiLayout.At(anchor, PortraitSize, at, new Vector2(0.5f, 0f)));

    /// <summary>
    /// Ties a name plate to its portrait holder: the result carries both, so whoever fills in a
    /// speaker has the name and the picture's parent together.
    /// </summary>
    static ZNRoomDialogue.OpponenOutput Badge(SceneObject root, SceneObject portrait, Vector2 anchor, Vector2 at)
    {
        var badge = ShellUi.Sliced(root, portrait.Name + " Badge", UiLayout.At(anchor, new Vector2(420, 104), at, new Vector2(0.5f, 0.5f)), SpriteNames.Ribbon, 0.9f);
        // The plate is only decoration, so taps pass through it to whatever lies below.
        badge.RaycastTarget = false;
        var label = ShellUi.FitOneLine(ShellUi.Text(badge.SceneObject, "Name", UiLayout.Fill(70, 14, 70, 10), "", 50f, Color.White, bold: true));
        return new ZNRoomDialogue.OpponenOutput
        {
            badge = badge.SceneObject,
            name = label.SceneObject.AddComponent<ZNTextLocalization>(),
            pictureParent = portrait,
        };
    }

    /// <summary>
    /// The canvas group lets the panel fade as one, including the line, the sparkle and the skip
    /// button, which are all its children.
    /// </summary>
    static ZNRoomDialogue.SpeechGroup SpeechPanel(SceneObject root)
    {
        var panel = ShellUi.Sliced(root, "Speech", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(PanelWidth, PanelHeight), new Vector2(0, PanelBottom), new Vector2(0.5f, 0f)),
            SpriteNames.Panel, 1.1f).SceneObject;
        var fade = panel.AddComponent<CanvasGroup>();
        var line = ShellUi.Text(panel, "Line", UiLayout.Fill(70, 70, 70, 70), "", 52f, ShellUi.TextBody, alignment: TextAlignment.MiddleCenter);
        // Long lines wrap inside a box of 920 by 260, the panel less 70 on each side, with font
        // sizes from 34 to 52 allowed.
        line.WordWrap = true;
        line.MaxFontSize = 52f;
        line.MinFontSize = 34f;
        var output = line.SceneObject.AddComponent<ZNTextLocalization2>();
        var next = ShellUi.Icon(panel, "Next", UiLayout.At(new Vector2(1f, 0f), new Vector2(56, 56), new Vector2(-70, 58), new Vector2(0.5f, 0.5f)), SpriteNames.Sparkle);
        next.Color = ShellUi.TextDark;
        // Bobs the sparkle up 14 units and back without end, 0.45 seconds each way. The end point
        // is worked out once from the present position, so the icon must be in its place before
        // this runs. The icon is the tween's target, so the tween can be found and stopped through
        // it.
        next.Transform.TweenLocalMove(next.Transform.LocalPosition + new Vector2(0, 14), 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(next);
        // The button belongs to the panel, so it shows with each line, but sits in the top bar where no name plate covers it.
        var skip = ShellUi.Button(panel, "Skip Button", UiLayout.At(new Vector2(1f, 1f), SkipSize, new Vector2(-SkipFromPanelRight, SkipAbovePanel), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonOrange, SkipKey, 44f);
        return new ZNRoomDialogue.SpeechGroup { parent = panel, fade = fade, output = output, line = line, next = next.SceneObject, skip = skip };
    }

    /// <summary>
    /// Takes the same rectangle as the speech panel but has no background of its own. The answers
    /// are 170 high and centred at 100 and -100, which leaves 30 units between them and 15 to the
    /// panel's edges.
    /// </summary>
    static ZNRoomDialogue.ChoiceGroup ChoicePanel(SceneObject root)
    {
        var panel = root.AddUi("Choice", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(PanelWidth, PanelHeight), new Vector2(0, PanelBottom), new Vector2(0.5f, 0f)));
        var fade = panel.AddComponent<CanvasGroup>();
        return new ZNRoomDialogue.ChoiceGroup
        {
            parent = panel,
            fade = fade,
            option1 = Answer(panel, "Option 1", 100f, SpriteNames.ButtonBlue),
            option2 = Answer(panel, "Option 2", -100f, SpriteNames.ButtonGreen),
        };
    }

    static ZNRoomDialogue.ChoiceGroup.Option Answer(SceneObject panel, string name, float y, string sprite)
    {
        // The button's own caption stays empty, because the answer's words go into the separate
        // title below, which carries the localization component and can shrink from 50 to 30 to
        // fit.
        var button = ShellUi.Button(panel, name, UiLayout.Centered(new Vector2(960, 170), new Vector2(0, y)), sprite, "", 50f);
        var title = ShellUi.Text(button.SceneObject, "Title", UiLayout.Fill(50, 24, 50, 12), "", 50f, AnswerText, bold: true);
        title.MaxFontSize = 50f;
        title.MinFontSize = 30f;
        title.BestFit = true;
        var image = ShellUi.Icon(button.SceneObject, "Gem", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(90, 90), new Vector2(-170, 6), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        var number = ShellUi.Text(button.SceneObject, "Number", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(120, 90), new Vector2(-70, 6), new Vector2(0.5f, 0.5f)), "", 50f, Color.White, bold: true);
        // The price is hidden at first, so an answer shows only its title. A priced answer needs
        // both the gem and the number switched on.
        image.SceneObject.SetActive(false);
        number.SceneObject.SetActive(false);
        return new ZNRoomDialogue.ChoiceGroup.Option { title = title.SceneObject.AddComponent<ZNTextLocalization>(), image = image, text = number, button = button };
    }

    static SceneObject GemsBoard(SceneObject root)
    {
        // The centre lies 260 below the top of the screen, so the board's upper edge is at 195, 25
        // units clear of the top bar.
        var board = ShellUi.Sliced(root, "Gems Score Board", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(330, 130), new Vector2(0, -BarHeight - 90), new Vector2(0.5f, 0.5f)),
            SpriteNames.PanelDark, 0.9f).SceneObject;
        ShellUi.Icon(board, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(118, 118), new Vector2(30, 4), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        // The left inset of 96 keeps the amount clear of the gem, whose right edge is at 30 + 59 =
        // 89.
        var amount = ShellUi.Text(board, "Amount", UiLayout.Fill(96, 0, 16, 4), "", 54f, Color.White, bold: true);
        board.AddComponent(new ZNGemsScoreBoard { Amount = amount });
        return board;
    }
}
