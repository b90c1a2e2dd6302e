/*
 * Builds the object tree of the coin rush popup in code and hands its parts to a ZNCoinRushPopup
 * component. Register stores Build under the popup's template path; Build makes the frame, calls
 * one Build method per page plus one for the speech bubble, and adds the component once they have
 * returned. The pages overlap on one panel: the rules, partner and finished pages start hidden,
 * and ZNCoinRushPopup.Invalidate turns on the one page the stored state asks for. Amounts, prices
 * and level badges hold placeholders here until the popup writes the real ones. Stops and Avatars
 * set the index order that the lists given to the popup follow.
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
using Dwellora.Game.Art.Characters;

using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>
/// The coin rush's window as the player sees it: the safe at the top, the day's path of seven badges
/// winding up to the day's chest, the partner on the cursor, and the rules, partner and finished pages
/// laid over the same panel.
/// </summary>
public static class ZNCoinRushPopupTemplate
{
    public const string TitleKey = "CR_TITLE";
    /// <summary>
    /// The pages fill this panel but place their parts by fixed offsets, so a new size moves parts
    /// tied to different edges closer together or further apart without scaling them.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1040, 1560);

    /// <summary>The stops of the path from the first level to the day's chest: three rows, winding upwards.</summary>
    public static readonly IReadOnlyList<Vector2> Stops =
    [
        new(-320, -400), new(0, -400), new(320, -400),
        new(320, -120), new(0, -120), new(-320, -120),
        new(-320, 160), new(80, 190),
    ];

    static readonly Color BubbleText = Color.FromRgba8(0x4A, 0x22, 0x30);

    /// <summary>
    /// The order matters: ChosenAvatar uses the player's partner number as an index into this list,
    /// and BuildAvatars creates the buttons in the same order. Reordering the entries would give
    /// players who have already chosen a different partner; a number past the end is clamped to the
    /// last entry.
    /// </summary>
    public static readonly IReadOnlyList<ZNCoinRushPopup.Avatar> Avatars =
    [
        new(CharacterSpriteNames.Portrait("host"), "CR_AVATAR_1", DialogueCast.HostPath, "coin-rush-intro-1", "coin-rush-finish-1"),
        new(CharacterSpriteNames.Portrait("owner-2"), "CR_AVATAR_2", "Data/Rooms/2/" + DialogueCast.RoomCharacterFile, "coin-rush-intro-2", "coin-rush-finish-2"),
        new(CharacterSpriteNames.Portrait("owner-3"), "CR_AVATAR_3", "Data/Rooms/3/" + DialogueCast.RoomCharacterFile, "coin-rush-intro-3", "coin-rush-finish-3"),
    ];

    /// <summary>
    /// Ties the template to its popup type by path, so this has to run before a popup of that type
    /// is created from the world's templates.
    /// </summary>
    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_COIN_RUSH, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_COIN_RUSH);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
        // ShowButtons overwrites this position with infoPosDefault or infoPosFinish, so moving the
        // button means changing those two values below as well.
        var info = ShellUi.Button(panel, "Info Button", UiLayout.At(new Vector2(0f, 1f), new Vector2(110, 110), new Vector2(80, -60), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonBlue, "?", 64f);
        var progress = panel.AddUi("Progress View", UiLayout.Fill());
        var path = BuildPath(progress);
        var bubble = BuildBubble(panel);
        var rules = BuildRules(panel);
        var avatars = BuildAvatars(panel);
        var finished = BuildFinished(panel);
        // Called on the root after the last page is built, so that the texts of all the pages
        // already exist beneath it.
        CoinRushTexts.InDomain(root);
        // The plain numbers and the info mark are no texts of the table.
        info.SceneObject.GetComponentsInChildren<App.Localization.ZNTextLocalization>().ToList().ForEach(l => l.Enabled = false);
        // The component is added last because its required members take finished objects, and its
        // Awake hooks up the buttons and starts the marker's tween.
        root.AddComponent(new ZNCoinRushPopup
        {
            alignType = PopupView.AlignType.CENTER,
            progressView = progress,
            coinAmountText = path.Coins,
            dayRewardText = path.DayReward,
            challengeText = path.ChallengeTimer,
            dayAdvancePriceText = path.SkipPrice,
            dayCompletedText = path.DayCompleted,
            pathGroup = path.Segments,
            pathStops = path.Stops,
            cursor = path.Cursor,
            cursorMarker = path.Marker,
            cursorRays = path.Rays,
            cursorImage = path.CursorImage,
            cursorSpeechPosition = path.SpeechPlace,
            levelIcon = path.Icons,
            levelCheckmarkIcon = path.Checkmarks,
            playButton = path.Play,
            skipWaitButton = path.Skip,
            gemCounter = path.GemCounter,
            gemCounterText = path.Gems,
            infoButton = info,
            infoPosDefault = new Vector2(80, -60),
            infoPosFinish = new Vector2(80, -60),
            levelRewardTransform = path.RewardLabel,
            levelRewardAmount = path.RewardAmount,
            infoView = rules.View,
            infoOkayButton = rules.Ok,
            Avatars = Avatars,
            avatarView = avatars.View,
            avatarSelectionMarker = avatars.Marker,
            avatarSelectionSpeechPos = avatars.SpeechPlace,
            avatarButtons = avatars.Buttons,
            avatarOkayButton = avatars.Ok,
            finishedView = finished.View,
            finishCoinAmountText = finished.Coins,
            finishSafeOpenTimer = finished.Timer,
            openSafePriceText = finished.Price,
            openSafeButton = finished.Open,
            speechBubble = bubble.Bubble,
            speechBubbleText = bubble.Text,
            winBlurbs = ["CR_WIN_1", "CR_WIN_2"],
            loseBlurbs = ["CR_LOSE_1", "CR_LOSE_2"],
            CloseButton = close,
        });
        return root;
    }

    /// <summary>
    /// Carries the parts of the path page to Build. The lists differ in length: with eight stops
    /// there are eight Stops and Checkmarks, whose last entry belongs to the chest, but only seven
    /// Segments and seven Icons.
    /// </summary>
    sealed record PathParts(
        Label Coins, Label DayReward, Label ChallengeTimer, Label SkipPrice, SceneObject DayCompleted, IReadOnlyList<SceneObject> Segments,
        IReadOnlyList<SceneObject> Stops, SceneObject Cursor, SceneObject Marker, SceneObject Rays, Image CursorImage, SceneObject SpeechPlace,
        IReadOnlyList<Image> Icons, IReadOnlyList<SceneObject> Checkmarks, Button Play, Button Skip, SceneObject GemCounter, Label Gems,
        SceneObject RewardLabel, Label RewardAmount);

    /// <summary>
    /// Builds the page for a running day. SetChallengeProgress indexes Stops by position minus one,
    /// with the position clamped to DAY_DONE, so there must be at least DAY_DONE stops.
    /// </summary>
    static PathParts BuildPath(SceneObject view)
    {
        var world = view.World;
        var safe = view.AddUi("Safe", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(560, 170), new Vector2(0, -200), new Vector2(0.5f, 0.5f)));
        ShellUi.Sliced(safe, "Safe Back", UiLayout.Fill(), SpriteNames.PanelDark, 0.6f).RaycastTarget = false;
        ShellUi.Icon(safe, "Safe Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(190, 190), new Vector2(70, 10), new Vector2(0.5f, 0.5f)), CoinRushSprites.Safe);
        var coins = ShellUi.FitOneLine(ShellUi.ShadowedText(safe, "Coin Amount", UiLayout.Fill(170, 10, 30, 10), "0", 96f, Color.FromRgba8(0xFF, 0xE0, 0x6A)));
        var timer = CoinRushTexts.Key(view, "Challenge Timer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(900, 70), new Vector2(0, -330), new Vector2(0.5f, 0.5f)), ZNCoinRushPopup.NEW_LEVELS_TIMER_KEY, 44f, ShellUi.TextDark, bold: true);
        ShellUi.FitOneLine(timer);
        // Stops and cursor are both centred children of this map, which lets CursorPlace take a
        // stop's anchored position, add 120 upwards and use the result for the cursor directly.
        var map = view.AddUi("Path", UiLayout.Centered(new Vector2(980, 980), new Vector2(0, -40)));
        var segments = new List<SceneObject>();
        // Ends one short of the stops, because each segment joins stop i to stop i + 1.
        // SetChallengeProgress shows segment i only when the cursor's stop index is greater than
        // i.
        for (var i = 0; i + 1 < Stops.Count; i++)
        {
            // A segment has no size and sits at the map's centre, so its dots can use the map's
            // coordinates, while one SetActive shows or hides all three.
            var segment = map.AddUi("Segment " + i, UiLayout.Centered(Vector2.Zero));
            for (var dot = 1; dot <= 3; dot++)
            {
                // Dots lie at one, two and three quarters of the way, leaving the ends to the
                // badges. Between the first two stops, x = -320 and x = 0, they fall at -240, -160
                // and -80.
                var at = Vector2.Lerp(Stops[i], Stops[i + 1], dot / 4f);
                ShellUi.Icon(segment, "Step " + dot, UiLayout.Centered(new Vector2(30, 30), at), CoinRushSprites.Step);
            }
            segments.Add(segment);
        }
        var stops = new List<SceneObject>();
        var icons = new List<Image>();
        var checkmarks = new List<SceneObject>();
        for (var i = 0; i < Stops.Count; i++)
        {
            var last = i == Stops.Count - 1;
            var stop = map.AddUi(last ? "Day Reward" : "Level " + (i + 1), UiLayout.Centered(new Vector2(last ? 210 : 170, last ? 210 : 170), Stops[i]));
            ShellUi.Icon(stop, "Shadow", UiLayout.Fill(-10, -20, -10, 0), SpriteNames.Shadow);
            // The coin is a placeholder on level stops: Invalidate replaces it with the badge for
            // the day's level type. The chest keeps its sprite.
            var icon = ShellUi.Icon(stop, "Icon", UiLayout.Fill(), last ? CoinRushSprites.Chest : SpriteNames.IconCoin);
            // The chest is left out because Invalidate asks the settings for a level for each
            // entry of this list, and the chest stands for no level.
            if (!last) icons.Add(icon);
            var mark = ShellUi.Icon(stop, "Checkmark", UiLayout.At(new Vector2(1f, 0f), new Vector2(86, 86), new Vector2(-14, 14), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick).SceneObject;
            mark.SetActive(false);
            // The chest's mark does belong in this list: SetChallengeProgress reaches it as the
            // last entry when the day is done.
            checkmarks.Add(mark);
            stops.Add(stop);
        }
        var dayReward = ShellUi.FitOneLine(ShellUi.ShadowedText(stops[^1], "Day Reward Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(260, 70), new Vector2(0, -30), new Vector2(0.5f, 0.5f)), "", 52f, Color.FromRgba8(0xFF, 0xE0, 0x6A)));
        // The returned label sits inside a parent object, and it is the parent that is kept, so
        // that switching it hides every label of the caption together.
        var dayCompleted = CoinRushTexts.InDomain(ShellUi.ShadowedKey(map, "Day Completed", UiLayout.Centered(new Vector2(520, 90), Stops[^1] + new Vector2(0, 170)), "CR_DAY_COMPLETED", 60f)).SceneObject.Parent!;
        foreach (var label in dayCompleted.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        dayCompleted.SetActive(false);
        // The 120 repeats the offset in CursorPlace, so the cursor's starting place matches the
        // one the popup gives it for the first level.
        var cursor = map.AddUi("Cursor", UiLayout.Centered(new Vector2(150, 150), Stops[0] + new Vector2(0, 120)));
        var rays = ShellUi.Icon(cursor, "Rays", UiLayout.Fill(-70, -70, -70, -70), SpriteNames.Sparkle).SceneObject;
        rays.Transform.LocalScale = new Vector2(0.5f);
        // The marker is a child of its own because Awake loops a punch tween on its position. The
        // cursor can then be placed on a stop independently, and the rays beside the marker do not
        // bob with it.
        var marker = cursor.AddUi("Marker", UiLayout.Fill());
        ShellUi.Icon(marker, "Frame", UiLayout.Fill(-8, -8, -8, -8), SpriteNames.Disc);
        var cursorImage = ShellUi.Icon(marker, "Avatar", UiLayout.Fill(), Avatars[0].avatarSprite);
        // A point without size that travels with the cursor; TriggerBlurb copies its position to
        // the bubble, 190 above the cursor's centre.
        var speech = cursor.AddUi("Speech Position", UiLayout.Centered(Vector2.Zero, new Vector2(0, 190)));
        var reward = map.AddUi("Level Reward", UiLayout.Centered(new Vector2(320, 110)));
        ShellUi.Icon(reward, "Coin", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(40, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        var rewardAmount = ShellUi.ShadowedText(reward, "Amount", UiLayout.Fill(90, 0, 0, 0), "", 72f);
        reward.AddComponent<CanvasGroup>();
        reward.SetActive(false);
        var play = ShellUi.Button(view, "Play Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(440, 160), new Vector2(0, 130), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "CR_PLAY", 64f);
        // Shares its place with the play button. ShowButtons never shows both: play needs a level
        // below DAY_DONE, skip needs exactly DAY_DONE.
        var skip = ShellUi.Button(view, "Skip Wait Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 160), new Vector2(0, 130), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonOrange, "CR_SKIP", 54f);
        ShrinkCaption(skip, 150);
        var price = PriceTag(skip.SceneObject, new Vector2(-90, 0));
        var gemCounter = view.AddUi("Gem Counter", UiLayout.At(new Vector2(1f, 0f), new Vector2(220, 90), new Vector2(-150, 260), new Vector2(0.5f, 0.5f)));
        ShellUi.Sliced(gemCounter, "Back", UiLayout.Fill(), SpriteNames.PanelDark, 0.5f).RaycastTarget = false;
        ShellUi.Icon(gemCounter, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(45, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        var gems = ShellUi.ShadowedText(gemCounter, "Gems", UiLayout.Fill(80, 5, 10, 5), "", 48f);
        gemCounter.SetActive(false);
        // The arguments are positional and many share a type, such as the four labels at the
        // front, so a swapped pair would still compile and show values in the wrong place.
        return new PathParts(coins, dayReward, timer, price, dayCompleted, segments, stops, cursor, marker, rays, cursorImage, speech, icons, checkmarks, play, skip, gemCounter, gems, reward, rewardAmount);
    }

    // The caption leaves the button's right end to its gem price.
    static void ShrinkCaption(Button button, float right)
    {
        // Finds the caption by its child name; a button without such a child is left as it is.
        button.SceneObject.Find("Caption")?.RectTransform?.Stretch(24, 18, right, 6);
    }

    /// <summary>
    /// The tag is anchored to the button's right edge, so a negative x moves it inwards: at -90 the
    /// 150 wide tag ends 15 before the edge. The gem reaches 55 into the tag, which is where the
    /// amount begins.
    /// </summary>
    static Label PriceTag(SceneObject button, Vector2 fromRight)
    {
        var tag = button.AddUi("Price", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(150, 90), fromRight, new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(tag, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(25, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        return ShellUi.ShadowedText(tag, "Amount", UiLayout.Fill(55, 0, 0, 0), "", 46f);
    }

    static (SceneObject Bubble, Label Text) BuildBubble(SceneObject panel)
    {
        // The bubble hangs on the panel and not on a page, so it can speak on any of them.
        // KeepBubbleOnPanel measures it against this parent: 620 wide in a panel of 1040, it may
        // move (1040 - 620) / 2 - 20 = 190 to either side.
        var bubble = ShellUi.Sliced(panel, "Speech Bubble", UiLayout.Centered(new Vector2(620, 190)), SpriteNames.Panel, 0.7f).SceneObject;
        var text = CoinRushTexts.Key(bubble, "Text", UiLayout.Fill(36, 24, 36, 24), "", 40f, BubbleText, bold: true);
        text.WordWrap = true;
        bubble.SetActive(false);
        return (bubble, text);
    }

    static (SceneObject View, Button Ok) BuildRules(SceneObject panel)
    {
        var view = panel.AddUi("Info View", UiLayout.Fill());
        ShellUi.Icon(view, "Safe", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 300), new Vector2(0, -300), new Vector2(0.5f, 0.5f)), CoinRushSprites.Safe);
        var text = CoinRushTexts.Key(view, "Rules", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(880, 520), new Vector2(0, -60), new Vector2(0.5f, 0.5f)), ZNCoinRushPopup.RULES_KEY, 48f, ShellUi.TextBody);
        text.WordWrap = true;
        var kinds = view.AddUi("Kinds", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(900, 130), new Vector2(0, 350), new Vector2(0.5f, 0.5f)));
        // These are the same sprites LevelSprite returns for the six level types, listed again by
        // hand, so a new type has to be added in both places. The 2.5 in the loop is half of six
        // minus one and centres the row from -362.5 to 362.5; it must change with the number of
        // badges.
        string[] badges = [SpriteNames.IconCoin, CoinRushSprites.Guard, CoinRushSprites.GuardLock, CoinRushSprites.Fifty, CoinRushSprites.Rise, CoinRushSprites.Bet];
        for (var i = 0; i < badges.Length; i++)
            ShellUi.Icon(kinds, "Kind " + i, UiLayout.Centered(new Vector2(120, 120), new Vector2((i - 2.5f) * 145, 0)), badges[i]);
        var ok = ShellUi.Button(view, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 160), new Vector2(0, 150), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "CR_OK", 64f);
        // Hidden until Invalidate, called from the popup's Awake, finds that the rules have not
        // been seen.
        view.SetActive(false);
        return (view, ok);
    }

    static (SceneObject View, SceneObject Marker, SceneObject SpeechPlace, IReadOnlyList<Button> Buttons, Button Ok) BuildAvatars(SceneObject panel)
    {
        var view = panel.AddUi("Avatar View", UiLayout.Fill());
        var title = CoinRushTexts.Key(view, "Choose", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(880, 120), new Vector2(0, -260), new Vector2(0.5f, 0.5f)), "CR_CHOOSE_AVATAR", 58f, ShellUi.TextDark, bold: true);
        ShellUi.FitOneLine(title);
        var buttons = new List<Button>();
        for (var i = 0; i < Avatars.Count; i++)
        {
            // The i - 1 centres exactly three buttons, at x = -300, 0 and 300; another number of
            // avatars needs another offset.
            var button = view.AddButton("Avatar " + i, UiLayout.Centered(new Vector2(260, 260), new Vector2((i - 1) * 300, 80)), null, ShellUi.Sprite(view.World, SpriteNames.Disc));
            ShellUi.Icon(button.SceneObject, "Picture", UiLayout.Fill(14, 14, 14, 14), Avatars[i].avatarSprite);
            buttons.Add(button);
        }
        // Has the size and parent of the avatar buttons, so at a button's position its tick lands
        // in that button's lower right corner.
        var marker = view.AddUi("Selection Marker", UiLayout.Centered(new Vector2(260, 260)));
        ShellUi.Icon(marker, "Tick", UiLayout.At(new Vector2(1f, 0f), new Vector2(100, 100), new Vector2(-20, 20), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick);
        marker.SetActive(false);
        // The buttons end at y = -50 and the bubble is 190 high, so centred here its top is at
        // -95, clear of the pictures.
        var speech = view.AddUi("Speech Position", UiLayout.Centered(Vector2.Zero, new Vector2(0, -190)));
        var ok = ShellUi.Button(view, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 160), new Vector2(0, 150), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "CR_OK", 64f);
        view.SetActive(false);
        return (view, marker, speech, buttons, ok);
    }

    /// <summary>
    /// Builds the page Invalidate shows once the day is past LAST_DAY; the coins and the price are
    /// written there.
    /// </summary>
    static (SceneObject View, Label Coins, Label Timer, Label Price, Button Open) BuildFinished(SceneObject panel)
    {
        var view = panel.AddUi("Finished View", UiLayout.Fill());
        ShellUi.Icon(view, "Safe", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(380, 380), new Vector2(0, -360), new Vector2(0.5f, 0.5f)), CoinRushSprites.Safe);
        var coinsRow = view.AddUi("Coins", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(600, 140), new Vector2(0, 80), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(coinsRow, "Coin", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(70, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        // The inset of 140 keeps the amount clear of the coin, which covers 10 to 130 of the row.
        var coins = ShellUi.FitOneLine(ShellUi.ShadowedText(coinsRow, "Amount", UiLayout.Fill(140, 0, 0, 0), "", 96f, Color.FromRgba8(0xFF, 0xE0, 0x6A)));
        var text = CoinRushTexts.Key(view, "Finished Text", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(860, 200), new Vector2(0, -110), new Vector2(0.5f, 0.5f)), "CR_FINISHED", 44f, ShellUi.TextBody);
        text.WordWrap = true;
        var timer = CoinRushTexts.Key(view, "Safe Open Timer", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(880, 80), new Vector2(0, 320), new Vector2(0.5f, 0.5f)), ZNCoinRushPopup.CLAIM_COINS_TIME_KEY, 46f, ShellUi.TextDark, bold: true);
        ShellUi.FitOneLine(timer);
        var open = ShellUi.Button(view, "Open Safe Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 160), new Vector2(0, 150), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonOrange, "CR_OPEN_SAFE", 54f);
        ShrinkCaption(open, 150);
        var price = PriceTag(open.SceneObject, new Vector2(-90, 0));
        view.SetActive(false);
        // Coins, timer and price are all labels, so their order must match the tuple in the
        // signature; the compiler would not notice a swap.
        return (view, coins, timer, price, open);
    }
}
