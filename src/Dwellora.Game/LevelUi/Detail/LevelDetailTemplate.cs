/*
 * Registers the two level detail popups and builds both with one method, since they share the
 * panel, goals, booster row and buttons. A flag fixed at registration picks the popup type, the
 * main button's text and the view class. The parts are made first and handed to the view through
 * init-only properties, so each part must exist before the view's initializer runs. The view then
 * binds the buttons and switches on the parts that start hidden.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.Goals;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>Builds both level detail popups: the title ribbon, the goals on a frame, the booster row and the play button.</summary>
public static class LevelDetailTemplate
{
    public const string GoalsKey = "LEVEL_DETAIL_GOALS";
    public const string BoostersKey = "LEVEL_DETAIL_BOOSTERS";
    public const string PlayKey = "LEVEL_DETAIL_PLAY";
    public const string RetryKey = "LEVEL_DETAIL_RETRY";
    public const string AdKey = "LEVEL_DETAIL_AD_MOVES";
    public const string LifeLostText = "-1";

    static readonly Vector2 PanelSize = new(960, 1240);

    public static void Register(World world)
    {
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.LEVEL_DETAIL, (w, parent) => Build(w, parent, match: false));
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.LEVEL_DETAIL_MATCH, (w, parent) => Build(w, parent, match: true));
    }

    static SceneObject Build(World world, SceneObject? parent, bool match)
    {
        var type = match ? PopupType.LEVEL_DETAIL_MATCH : PopupType.LEVEL_DETAIL;
        var root = PopupFrame.Root(world, parent, type);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, LevelDetailView.LevelKey);
        // The ribbon is found by the path PopupFrame.Panel gives it, so a rename there breaks this
        // build. All its labels are taken because LevelDetailView.StartOpening writes the level
        // number into each one that is localized.
        var titles = panel.Find("Title Ribbon/Title")!.GetComponentsInChildren<Label>();
        ShellUi.Key(panel, "Goals Caption", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 70), new Vector2(0, -150)), GoalsKey, 50f, ShellUi.TextDark, bold: true);
        var frame = ShellUi.Sliced(panel, "Goals", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(780, 250), new Vector2(0, -230)), SpriteNames.Frame, 1.1f).SceneObject;
        var list = frame.AddUi("Goal List", UiLayout.Centered(new Vector2(740, 210))).AddComponent(new GoalListView { Template = GoalIconTemplate.OnPanel, Spacing = 170f });
        // The place must match the one LevelDetailView.Start passes to ObjectiveView.InitCurrent
        // along with the level's goals.
        var objective = frame.AddComponent(new ObjectiveView { goalList = list, objectivePlaceType = ObjectivePlaceType.LEVELDETAILPLACE });
        ShellUi.Key(panel, "Boosters Caption", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 70), new Vector2(0, -510)), BoostersKey, 50f, ShellUi.TextDark, bold: true);
        // The tutor's bubble covers the goals while a booster below is introduced.
        var speech = panel.AddUi("Pre Booster Speech", UiLayout.At(new Vector2(0.5f, 1f), Vector2.One, new Vector2(0, -395)));
        var row = panel.AddUi("Boosters", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(780, 230), new Vector2(0, -600)));
        var stripes = BoosterButtonTemplate.Build<PreLevelBoosterStripeBombButtonView>(row, new Vector2(-250, 0), LevelScreenSprites.BoosterStripes);
        var moves = BoosterButtonTemplate.Build<PreLevelExtraMovesButtonView>(row, Vector2.Zero, LevelScreenSprites.BoosterMoves);
        var colors = BoosterButtonTemplate.Build<PreLevelBoosterSuperColorButtonView>(row, new Vector2(250, 0), LevelScreenSprites.BoosterColor);
        // The tutorial arrow's offset depends on this layout: 110 from the bottom plus 170 of
        // height puts the top edge at 280, and the arrow's tip stands at 284. Move both together.
        var play = ShellUi.Button(panel, "Play Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 170), new Vector2(0, 110)), SpriteNames.ButtonGreen,
            match ? RetryKey : PlayKey, 70f);
        // This button and the ad button share the width: 380 each, centred at -210 and 210, they
        // span -400 to -20 and 20 to 400, leaving a gap of 40.
        var playSmall = ShellUi.Button(panel, "Play Small Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 160), new Vector2(-210, 110)), SpriteNames.ButtonGreen,
            PlayKey, 60f);
        var ad = ShellUi.Button(panel, "Ad Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 160), new Vector2(210, 110)), SpriteNames.ButtonBlue, AdKey, 50f);
        // The pair starts hidden with the wide Play showing, which is the state without an ad
        // offer. LevelDetailView.ShowButtonAd swaps them; LevelDetailMatchView overrides it with
        // an empty body, so a lost level keeps this state.
        playSmall.SceneObject.SetActive(false);
        ad.SceneObject.SetActive(false);
        if (!match)
        {
            // The very first level points its Play out: the arrow's tip is its pivot, just above the button.
            var arrow = panel.AddImage("Tutorial Arrow", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(100, 120), new Vector2(0, 284), new Vector2(0.5f, 0f)),
                ShellUi.Sprite(world, Art.Tutorial.TutorialSpriteNames.Arrow));
            arrow.RaycastTarget = false;
            // LevelDetailView.StartOpening shows the arrow when the last played level is 1. The
            // match popup gets no arrow, and the null check there skips it.
            arrow.SceneObject.SetActive(false);
            // Over an open popup (the coin rush's path) the detail opens at once on top; alone it takes its turn in the queue.
            root.AddComponent(new LevelDetailView
            {
                alignType = PopupView.AlignType.CENTER, Standalone = PopupCommand.Peek() is null, levelText = titles, Objective = objective, gPlay = play, gPlaySmall = playSmall, gADButton = ad,
                tutorialArrow = arrow.SceneObject,
                CloseButton = close, prelevelBoosterStripeButton = stripes, prelevelExtraMovesButton = moves, prelevelBoosterColorButton = colors,
                PreBoosterSpeechAnchor = speech, CalendarPanel = panel,
            });
            return root;
        }
        // The centred pivot lets the heart overhang the panel's top left corner: 150 wide around
        // 70 it starts 5 outside the left edge, and around -40 it rises 35 above the top.
        var lifeLost = ShellUi.Icon(panel, "Life Reduction", UiLayout.At(new Vector2(0f, 1f), new Vector2(150, 150), new Vector2(70, -40), new Vector2(0.5f, 0.5f)),
            SpriteNames.IconHeart).SceneObject;
        ShellUi.ShadowedText(lifeLost, "Text", UiLayout.Fill(), LifeLostText, 58f);
        // Stays hidden until LevelDetailMatchView.SetLostLifeIconVisible turns it on.
        lifeLost.SetActive(false);
        root.AddComponent(new LevelDetailMatchView
        {
            alignType = PopupView.AlignType.CENTER, levelText = titles, Objective = objective, gPlay = play, gPlaySmall = playSmall, gADButton = ad,
            CloseButton = close, prelevelBoosterStripeButton = stripes, prelevelExtraMovesButton = moves, prelevelBoosterColorButton = colors,
            LifeReduction = lifeLost, PreBoosterSpeechAnchor = speech, CalendarPanel = panel,
        });
        return root;
    }
}
