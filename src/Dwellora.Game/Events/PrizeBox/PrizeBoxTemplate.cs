/*
 * Builds the scene tree of the prize box window and hands its parts to the component that runs the
 * game. Register stores Build under the popup's template path, and when the template is
 * instantiated Build makes the frame, then the gem counter, moods, stage bar, boxes, reward row
 * and overlay screens. The helpers return the parts the window has to reach later, and Build
 * passes them into ZNPrizeInTheBox as its last step. Alternatives are built on the same spot, and
 * the window switches between them. KindSprite and RewardCell also serve the window while it runs.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Art.Tutorial;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using static Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox;
using Kind = Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox.Prize.Type;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>
/// The prize in the box's window as the player sees it: the host at the top, the stage bar down the
/// left, four boxes in the middle, the collected row along the foot, and the rules, continue and
/// quit screens laid over them.
/// </summary>
public static class PrizeBoxTemplate
{
    public const string InfoKey = "PRIZE_BOX_INFO";
    public const string InfoBottomKey = "PRIZE_BOX_INFO_BOTTOM";
    public const string PlayFreeKey = "PRIZE_BOX_PLAY_FREE";
    public const string PlayKey = "PRIZE_BOX_PLAY";
    public const string BackKey = "PRIZE_BOX_BACK";
    public const string CollectKey = "PRIZE_BOX_COLLECT";
    public const string JesterKey = "PRIZE_BOX_JESTER";
    public const string ContinueKey = "PRIZE_BOX_CONTINUE";
    public const string ContinueFreeKey = "PRIZE_BOX_CONTINUE_FREE";
    public const string StayKey = "PRIZE_BOX_STAY";
    public const string QuitKey = "PRIZE_BOX_QUIT";
    public const string QuitCollectKey = "PRIZE_BOX_QUIT_COLLECT";
    public const string QuitJesterKey = "PRIZE_BOX_QUIT_JESTER";
    public const string GrandPrizeKey = "PRIZE_BOX_GRAND_PRIZE";
    public const string Host = "host";
    /// <summary>
    /// One cell for each kind that holds something, numbers 1 to 9 of the prize enum, since a kind
    /// won twice is merged into its cell. With a tenth kind the window would find no cell for index
    /// 9 and leave that prize out of the row.
    /// </summary>
    public const int RewardIconCount = 9;
    static readonly Vector2 PanelSize = new(1040, 1560);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    const float BoxSize = 270f;
    const float BarWindow = 600f;
    const float RowScale = 1.25f;

    static readonly Dictionary<Kind, string> KindSprites = new()
    {
        [Kind.BRUSH] = BoardSpriteNames.Brush,
        [Kind.HAMMER] = BoardSpriteNames.Hammer,
        [Kind.COLOR_BALL] = BoardSpriteNames.Bowl,
        [Kind.PRE_ROCKET] = LevelScreenSprites.BoosterStripes,
        [Kind.PRE_COLORBALLS] = LevelScreenSprites.BoosterColor,
        [Kind.PRE_MOVES] = LevelScreenSprites.BoosterMoves,
        [Kind.INFINITE_LIFE] = SpriteNames.IconHeart,
        [Kind.COINS] = SpriteNames.IconCoin,
        [Kind.GEMS] = SpriteNames.IconGem,
    };

    /// <summary>
    /// A kind without an entry falls back to the jester's picture. That covers JESTER itself, and
    /// it also means that a new kind missing from the table would look like a jester in the row and
    /// the celebration rather than raise an error.
    /// </summary>
    public static string KindSprite(Kind kind) => KindSprites.GetValueOrDefault(kind, PrizeBoxSprites.Jester);

    /// <summary>
    /// Registers the method, not a built window: Build runs later, with the world and parent it is
    /// given then. The path is composed from the popup folder and the popup type, the same type
    /// Build passes to PopupFrame.Root.
    /// </summary>
    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_PRIZE_IN_THE_BOX, Build);

    /// <summary>
    /// The component is added last because its parts are required init properties: each must exist
    /// before it can be created, and its Awake then hides, fills and binds them. The info and quit
    /// screens are made after the game box and the reward row, so that they lie over both.
    /// </summary>
    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_PRIZE_IN_THE_BOX);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
        var (gems, gemsText) = GemCounter(panel);
        var moods = Moods(panel);
        var (bar, grandPrize) = StageBar(panel);
        var game = panel.AddUi("Game Box", UiLayout.Fill());
        var boxes = new List<Box>();
        for (var i = 0; i < PrizeBoxGame.BoxCount; i++) boxes.Add(BuildBox(game, i));
        var arrows = ShellUi.Icon(game, "Tutorial Arrows", UiLayout.Centered(new Vector2(110, 110), new Vector2(0, 420)), TutorialSpriteNames.Arrow).SceneObject;
        var info = ShellUi.Button(game, "Info Button", UiLayout.Centered(new Vector2(110, 110), new Vector2(-400, -500)), SpriteNames.ButtonBlue, "?", 60f);
        var jester = ShellUi.ShadowedKey(game, "Jester Text", UiLayout.Centered(new Vector2(800, 90), new Vector2(30, -380)), JesterKey, 54f, ShellUi.TextDark).SceneObject.Parent!;
        // Collect, continue free and continue share this one place in the game box. At most one is
        // active: Awake hides all three, ShowJester swaps collect for one of the two continues,
        // and ContinueGame swaps back.
        var footButton = UiLayout.Centered(new Vector2(440, 140), new Vector2(30, -500));
        var collect = ShellUi.Button(game, "Collect Button", footButton, SpriteNames.ButtonGreen, CollectKey);
        var free = ShellUi.Button(game, "Continue Free Button", footButton, SpriteNames.ButtonGreen, ContinueFreeKey);
        var (paid, price) = PriceButton(game, "Continue Button", footButton, ContinueKey);
        var (rewardsBox, container, icons) = RewardRow(panel);
        var (infoBox, infoPanel, bottom, playFree, playPrice, playPriceText, back) = InfoScreen(panel);
        var (quit, collectionQuit, jesterQuit, stays, quitCollect, loseQuit, grandQuit) = QuitScreens(panel);
        var audio = ZNPrizeInTheBoxAudio.Build(root);
        root.AddComponent(new ZNPrizeInTheBox
        {
            alignType = PopupView.AlignType.CENTER, Audio = audio, ProgressBar = bar, InfoBox = infoBox, InfoPanel = infoPanel, InfoBottomText = bottom,
            PlayFreeButton = playFree, PlayPriceButton = playPrice, PlayPriceText = playPriceText, InfoButton = info, InfoBackButton = back,
            GameBox = game, gameItems = boxes, CollectButton = collect, JesterText = jester, Gems = gems, GemsText = gemsText,
            ContinueButton = paid, ContinuePriceText = price, ContinueFreeButton = free, QuitScreen = quit, CollectionQuit = collectionQuit,
            JesterQuit = jesterQuit, StayButtons = stays, QuitCollectButton = quitCollect, LoseQuitButton = loseQuit, CloseButton = close,
            grandPrizeIcon = grandPrize, grandPrizeIconQuitAttempt = grandQuit, RewardsBox = rewardsBox, RewardsContainer = container,
            rewardIcons = icons, OdalieHappy = moods[0], OdalieNormal = moods[1], OdalieSad = moods[2], TutorialArrows = arrows,
        });
        return root;
    }

    /// <summary>
    /// Returns the component that slides the counter away together with its label. The offset of
    /// 420 clears the panel: the pill's centre is 170 from the left edge and half its width is 125,
    /// so its right side moves from 295 to -125.
    /// </summary>
    static (ZNSceneHidingItem, Label) GemCounter(SceneObject panel)
    {
        var pill = ShellUi.Sliced(panel, "Gems", UiLayout.At(new Vector2(0f, 1f), new Vector2(250, 80), new Vector2(170, -150), Centre), SpriteNames.PanelDark, 0.6f).SceneObject;
        ShellUi.Icon(pill, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(10, 0), Centre), SpriteNames.IconGem);
        var text = ShellUi.Text(pill, "Amount", UiLayout.Fill(60, 0, 10, 0), "", 44f, Color.White, bold: true);
        return (pill.AddComponent(new ZNSceneHidingItem { HidingOffset = new Vector2(-420, 0) }), text);
    }

    /// <summary>The host's three moods, happy, normal and sad, stacked to fade between.</summary>
    static CanvasGroup[] Moods(SceneObject panel)
    {
        // The portrait puppets are drawn for the dialogue panel; here the host leans in at half that size.
        var frame = panel.AddUi("Odalie", UiLayout.At(new Vector2(1f, 1f), new Vector2(230, 230), new Vector2(-130, -170), Centre));
        frame.Transform.LocalScale = new Vector2(0.5f);
        // Build relies on the order of this array: entries 0, 1 and 2 become OdalieHappy,
        // OdalieNormal and OdalieSad, so the frown has to stay third.
        return new[] { "happy", "normal", "frown" }.Select(emotion =>
        {
            var mood = frame.AddUi("Odalie " + emotion, UiLayout.Fill());
            panel.World.Templates.Instantiate(CharacterPortraits.TemplateName(Host, emotion), mood);
            return mood.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        }).ToArray();
    }

    static (ZNPrizeInTheBoxProgressBar, SceneObject) StageBar(SceneObject panel)
    {
        var world = panel.World;
        var column = panel.AddUi("Stage Bar", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(90, BarWindow), new Vector2(75, 60), Centre));
        column.AddComponent<Mask>();
        var scroll = column.AddUi("Bar", UiLayout.Fill());
        var icons = new List<ZNPrizeInTheBoxStageIcon>();
        // WAVE_STEP cells for each wave, in the order in which Awake numbers them (WAVE_STEP * i +
        // j). With five stages a wave, the third stage of the second wave is 5 * 1 + 2, index 7,
        // and its object is named Stage 8.
        var stages = PrizeBoxGame.WAVE_STEP * PrizeBoxContent.Standard().waves.Count;
        for (var i = 0; i < stages; i++)
        {
            // Offsets run from the column's centre: cell 0 lies at -600 / 2 + 30 = -270, which is
            // 30 above the lower edge, and each later one BAR_STEP higher. The bar piece is
            // BAR_STEP tall too, so neighbouring pieces meet without a gap.
            var cell = scroll.AddUi("Stage " + (i + 1), UiLayout.Centered(new Vector2(80, ZNPrizeInTheBoxProgressBar.BAR_STEP), new Vector2(0, -BarWindow / 2f + 30f + i * ZNPrizeInTheBoxProgressBar.BAR_STEP)));
            var barPiece = cell.AddImage("Bar", UiLayout.Centered(new Vector2(26, ZNPrizeInTheBoxProgressBar.BAR_STEP)), ShellUi.Sprite(world, SpriteNames.BarFill));
            barPiece.RaycastTarget = false;
            var badge = cell.AddImage("Badge", UiLayout.Centered(new Vector2(50, 50)), ShellUi.Sprite(world, SpriteNames.Disc), Color.FromRgba8(0x6A, 0x3D, 0x62));
            badge.RaycastTarget = false;
            var number = ShellUi.Text(cell, "Number", UiLayout.Centered(new Vector2(50, 50)), "", 28f, Color.White, bold: true);
            icons.Add(cell.AddComponent(new ZNPrizeInTheBoxStageIcon { mainBar = barPiece, stageNumber = number, stageNumberBack = badge }));
        }
        // Hung on the panel, so the column's mask does not clip it. The column's centre is at 60,
        // which puts the first cell at 60 - 270 = -210, and 60 - 300 + 30 gives the marker that
        // same height.
        var marker = ShellUi.Icon(panel, "Marker", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(50, 50), new Vector2(140, 60 - BarWindow / 2f + 30f), Centre), TutorialSpriteNames.Arrow);
        marker.Transform.LocalRotation = 90f;
        // Centred 110 above the column's upper edge: 60 + 300 + 110 = 470, so its lower side at
        // 395 clears the edge at 360. The amount stays empty until the window's SetTexts writes it
        // into the labels below this object.
        var grand = panel.AddUi("Grand Prize", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(140, 150), new Vector2(90, 60 + BarWindow / 2f + 110f), Centre));
        ShellUi.Icon(grand, "Picture", UiLayout.Centered(new Vector2(110, 110), new Vector2(0, 15)), KindSprite(Kind.GEMS));
        ShellUi.ShadowedText(grand, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(140, 50), new Vector2(0, 10), Centre), "", 40f);
        var bar = column.AddComponent(new ZNPrizeInTheBoxProgressBar { arrows = marker.Transform, progressBar = scroll.Transform, stageIcons = icons });
        return (bar, grand);
    }

    /// <summary>
    /// Builds one box as a stack of all its faces: closed, opened, jester and item. None is hidden
    /// here; ResetBoxes shows the closed face for a deal and Reveal swaps it for the opened one
    /// with its contents.
    /// </summary>
    static Box BuildBox(SceneObject game, int index)
    {
        var world = game.World;
        // Two columns and two rows: box 0 is at (-130, 190), 1 at (210, 190), 2 at (-130, -150)
        // and 3 at (210, -150). The 340 between centres lets a box of 270 grow to 1.2, which is
        // 324, without touching its neighbour. An index of 4 would land on box 2.
        var at = new Vector2(index % 2 == 0 ? -130 : 210, index < 2 ? 190 : -150);
        var main = game.AddUi("Box " + (index + 1), UiLayout.Centered(new Vector2(BoxSize), at));
        var group = main.AddComponent<CanvasGroup>();
        var button = main.AddButton("Button", UiLayout.Fill(), null, null);
        if (button.GetComponent<Image>() is { } hit) hit.Color = Color.White.WithAlpha(0f);
        var rays = ShellUi.Icon(main, "Rays", UiLayout.Centered(new Vector2(BoxSize * 1.5f)), CelebrationSprites.Rays).SceneObject;
        var closed = main.AddUi("Closed", UiLayout.Fill());
        ShellUi.Icon(closed, "Body", UiLayout.Fill(10, 0, 10, 60), CelebrationSprites.BoxBody);
        ShellUi.Icon(closed, "Lid", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(BoxSize, BoxSize * 0.55f), new Vector2(0, -60), Centre), CelebrationSprites.BoxLid);
        var opened = ShellUi.Icon(main, "Opened", UiLayout.Fill(10, 0, 10, 60), CelebrationSprites.BoxBody);
        var jester = ShellUi.Icon(main, "Jester", UiLayout.Centered(new Vector2(BoxSize * 0.85f), new Vector2(0, 40)), PrizeBoxSprites.Jester);
        var item = main.AddUi("Item", UiLayout.Centered(new Vector2(BoxSize * 0.7f), new Vector2(0, 60)));
        var picture = ShellUi.Icon(item, "Picture", UiLayout.Fill(0, 40, 0, 0), SpriteNames.IconGem);
        var text = ShellUi.ShadowedText(item, "Text", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(BoxSize, 70), new Vector2(0, 10), Centre), "", 52f);
        ShellUi.FitOneLine(text);
        return new Box
        {
            mainObject = main, canvasGroup = group, button = button, boxClosedImage = closed, boxOpenedImage = opened, jesterImage = jester,
            rays = rays, itemObject = item.Transform, itemImage = picture, itemText = text,
        };
    }

    static (Button, Label) PriceButton(SceneObject parent, string name, UiLayout layout, string captionKey)
    {
        var button = ShellUi.Button(parent, name, layout, SpriteNames.ButtonOrange, captionKey, 48f);
        if (button.SceneObject.Find("Caption")?.RectTransform is { } caption) caption.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 100), new Vector2(-80, 4));
        ShellUi.Icon(button.SceneObject, "Gem", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(70, 70), new Vector2(-130, 4), Centre), SpriteNames.IconGem);
        var price = ShellUi.Text(button.SceneObject, "Price", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(90, 70), new Vector2(-55, 4), Centre), "", 48f, Color.White, bold: true);
        return (button, price);
    }

    static (CanvasGroup, Transform, RewardIcon[]) RewardRow(SceneObject panel)
    {
        // Divided by RowScale so that after scaling the row measures 1040 - 80 = 960 across: 960 /
        // 1.25 = 768 local units. Everything placed under the row is measured in these local
        // units.
        var row = panel.AddUi("Rewards Box", UiLayout.At(new Vector2(0.5f, 0f), new Vector2((PanelSize.X - 80) / RowScale, 150), new Vector2(0, 110), Centre));
        // The whole row is scaled, so the cells and the row's shift keep the same spacing.
        row.Transform.LocalScale = new Vector2(RowScale);
        ShellUi.Sliced(row, "Shelf", UiLayout.Fill(), SpriteNames.PanelDark, 0.6f).Color = Color.White.WithAlpha(0.35f);
        var group = row.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        // A holder without size whose X the window shifts as cells are added. The cells stand at
        // 0, 105, 210 and so on, so n of them are centred when the holder is at -52.5 * (n - 1).
        var container = row.AddUi("Rewards Container", UiLayout.Centered(Vector2.Zero));
        var icons = new RewardIcon[RewardIconCount];
        for (var i = 0; i < RewardIconCount; i++)
        {
            var cell = container.AddUi("Reward " + (i + 1), UiLayout.Centered(new Vector2(2 * REWARD_SPACING), new Vector2(i * 2 * REWARD_SPACING, 0)));
            var (picture, text) = RewardCell(cell, SpriteNames.IconGem, "", 2 * REWARD_SPACING - 8);
            icons[i] = new RewardIcon(cell, picture, text);
        }
        return (group, container.Transform, icons);
    }

    /// <summary>A prize's picture with its quantity across its foot.</summary>
    public static (Image, Label) RewardCell(SceneObject cell, string sprite, string text, float size)
    {
        // All measures are fractions of size, so the same cell serves the row at 97 and the
        // celebration at 200, where the picture is 160 wide and the text has a size of 60.
        var picture = ShellUi.Icon(cell, "Picture", UiLayout.Centered(new Vector2(size * 0.8f), new Vector2(0, size * 0.08f)), sprite);
        var label = ShellUi.ShadowedText(cell, "Text", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(size * 1.2f, size * 0.36f), new Vector2(0, size * 0.14f), Centre), text, size * 0.3f);
        ShellUi.FitOneLine(label);
        return (picture, label);
    }

    static (SceneObject, Transform, CanvasGroup, Button, Button, Label, Button) InfoScreen(SceneObject panel)
    {
        var box = panel.AddUi("Info Box", UiLayout.Fill());
        var sheet = ShellUi.Sliced(box, "Info Panel", UiLayout.Centered(new Vector2(800, 720), new Vector2(30, 0)), SpriteNames.Panel, 1f).SceneObject;
        ShellUi.Icon(sheet, "Box", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(220, 200), new Vector2(-120, -150), Centre), CelebrationSprites.BoxBody);
        ShellUi.Icon(sheet, "Jester", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(200, 200), new Vector2(130, -150), Centre), PrizeBoxSprites.Jester);
        // The 280 left free at the top keeps the rules below the two pictures, whose lower sides
        // reach at most 150 + 100 = 250 under the sheet's upper edge.
        var rules = ShellUi.Key(sheet, "Rules", UiLayout.Fill(50, 60, 50, 280), InfoKey, 42f, ShellUi.TextBody);
        rules.WordWrap = true;
        var bottomHolder = box.AddUi("Info Bottom", UiLayout.Centered(new Vector2(800, 90), new Vector2(30, -410)));
        ShellUi.Key(bottomHolder, "Text", UiLayout.Fill(), InfoBottomKey, 42f, ShellUi.TextDark, bold: true).WordWrap = true;
        var bottom = bottomHolder.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        // Three buttons on one spot. Awake shows free or priced play according to Game.played,
        // OpenInfoPanel later shows back, and CloseInfoPanel hides all three, so at most one is
        // active.
        var foot = UiLayout.Centered(new Vector2(440, 140), new Vector2(30, -530));
        var playFree = ShellUi.Button(box, "Play Free Button", foot, SpriteNames.ButtonGreen, PlayFreeKey);
        var (playPrice, price) = PriceButton(box, "Play Price Button", foot, PlayKey);
        var back = ShellUi.Button(box, "Info Back Button", foot, SpriteNames.ButtonBlue, BackKey);
        return (box, sheet.Transform, bottom, playFree, playPrice, price, back);
    }

    static (SceneObject, SceneObject, SceneObject, Button[], Button, Button, SceneObject) QuitScreens(SceneObject panel)
    {
        var screen = panel.AddUi("Quit Screen", UiLayout.Fill());
        var sheet = ShellUi.Sliced(screen, "Sheet", UiLayout.Centered(new Vector2(820, 760), new Vector2(30, 20)), SpriteNames.Panel, 1f).SceneObject;
        var grand = sheet.AddUi("Grand Prize", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(240, 220), new Vector2(0, -150), Centre));
        ShellUi.Icon(grand, "Picture", UiLayout.Centered(new Vector2(160, 160), new Vector2(0, 20)), KindSprite(Kind.GEMS));
        ShellUi.ShadowedText(grand, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(200, 60), new Vector2(0, 10), Centre), "", 48f);
        // The caption is a child of the sheet, not of grand: SetTexts overwrites each label under
        // grand with the amount and would replace the caption as well.
        ShellUi.Key(sheet, "Grand Prize Caption", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(700, 60), new Vector2(0, -290), Centre), GrandPrizeKey, 38f, ShellUi.TextDark, bold: true);
        // Both variants fill the same sheet, and OpenQuitScreen shows one of them by
        // failBoxOpened. Their stay buttons go out as one array because they share a handler,
        // while the leave buttons stay apart: one collects, the other gives the prizes up.
        var (collection, collectionStay, collect) = QuitVariant(sheet, "Collection Quit", QuitCollectKey, CollectKey, SpriteNames.ButtonGreen);
        var (jester, jesterStay, lose) = QuitVariant(sheet, "Jester Quit", QuitJesterKey, QuitKey, SpriteNames.ButtonRed);
        return (screen, collection, jester, [collectionStay, jesterStay], collect, lose, grand);
    }

    static (SceneObject, Button, Button) QuitVariant(SceneObject sheet, string name, string textKey, string leaveKey, string leaveSprite)
    {
        var variant = sheet.AddUi(name, UiLayout.Fill());
        var text = ShellUi.Key(variant, "Text", UiLayout.Fill(60, 250, 60, 330), textKey, 42f, ShellUi.TextBody);
        text.WordWrap = true;
        var stay = ShellUi.Button(variant, "Stay Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(330, 140), new Vector2(-190, 120), Centre), SpriteNames.ButtonBlue, StayKey);
        var leave = ShellUi.Button(variant, "Leave Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(330, 140), new Vector2(190, 120), Centre), leaveSprite, leaveKey);
        return (variant, stay, leave);
    }
}
