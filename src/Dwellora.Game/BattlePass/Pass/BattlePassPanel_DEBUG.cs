/*
 * Builds the battle pass's developer panel and wires its four buttons to the pass's debug actions.
 * Open creates the component, and the callback it gives the template fills in the season field and
 * the buttons that Awake later binds. A click looks the pass up, runs its action and then
 * refreshes the journal tab, the quest icon and the details text. The panel holds only its
 * controls: the figures it prints are read from BattlePassEvent each time.
 */
using System.Numerics;
using System.Text;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Events;

namespace Dwellora.Game.BattlePass.Pass;

/// <summary>
/// The pass's developer panel: the common event panel, the season in force, what the player holds of it
/// (points, stages, claims, ticket) and the actions that move the points and start the season over.
/// </summary>
public sealed class BattlePassPanel_DEBUG : ZNEventPanel_DEBUG
{
    public const string Title = "Battle pass";
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public InputField? Season;
    public Button? AddPointButton;
    public Button? AlmostButton;
    public Button? ResetPointsButton;
    public Button? ResetStagesButton;

    /// <summary>
    /// Looked up at each read and null once the pass is no longer alive, so callers test it before
    /// use.
    /// </summary>
    public override ZNEvent? Event => BattlePassEvent.Instance;

    public static BattlePassPanel_DEBUG Open(BattlePassEvent pass)
    {
        var component = new BattlePassPanel_DEBUG();
        // The callback stores the controls on the captured component; they must be set before
        // Awake, because Bind skips a null button and it would then do nothing when clicked.
        return EventPanelTemplate.Open(pass.World, Title, component, panel =>
        {
            ShellUi.Text(panel, "Season Label", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 80), new Vector2(-320, -1030), Centre), "Season", 30f, ShellUi.TextDark)
                .Alignment = TextAlignment.MiddleLeft;
            component.Season = panel.AddInputField("Season", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(600, 80), new Vector2(160, -1030), Centre), "none", 32f,
                ShellUi.Sprite(panel.World, SpriteNames.PanelDark));
            if (component.Season.GetComponent<Image>() is { } background)
            {
                background.Type = ImageType.Sliced;
                background.BorderScale = 0.5f;
            }
            if (component.Season.TextLabel is { } text) text.Color = Color.White;
            component.AddPointButton = Action(panel, "+1 point", SpriteNames.ButtonGreen, 0);
            component.AlmostButton = Action(panel, "Almost", SpriteNames.ButtonBlue, 1);
            component.ResetPointsButton = Action(panel, "0 points", SpriteNames.ButtonOrange, 2);
            component.ResetStagesButton = Action(panel, "New season", SpriteNames.ButtonRed, 3);
        });
    }

    /// <summary>
    /// Columns are 235 apart and buttons 225 wide, leaving a gap of 10: column 0 is centred at -352
    /// and column 3 at -352 + 705 = 353, so the row of four sits about the panel's middle.
    /// </summary>
    static Button Action(SceneObject panel, string caption, string sprite, int column) =>
        ShellUi.Button(panel, caption + " Button", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(225, 100), new Vector2(-352 + column * 235, -1140), Centre), sprite, caption, 30f);

    protected override void Awake()
    {
        base.Awake();
        Bind(AddPointButton, pass => pass.AddProgressValue_DEBUG());
        Bind(AlmostButton, pass => pass.FillAlmostProgress_DEBUG());
        Bind(ResetPointsButton, pass => pass.ResetPoints_DEBUG());
        Bind(ResetStagesButton, pass => pass.ResetStageProgress_DEBUG());
    }

    /// <summary>
    /// The handler captures the action but not the pass, so a panel that outlives its event never
    /// acts on a dead one.
    /// </summary>
    void Bind(Button? button, Action<BattlePassEvent> action)
    {
        if (button is null) return;
        button.OnClick += () =>
        {
            if (BattlePassEvent.Instance is not { } pass) return;
            action(pass);
            // The journal's tab, when it is open behind the panel, shows what the action changed.
            if (PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL) is ZNQuestJournalPopup { IsPassTabShown: true } journal) journal.Window.InvalidateUI();
            ZNQuestManager.Instance(World)?.ValidateIcon();
            // The details are a text built once per call, so they must be built again after the
            // action to show the new values.
            ShowDetails();
        };
    }

    // The mode in force is always the released one, so the season comes from the remote configuration
    // and the field only shows it: a season typed here would be stored for a mode the game never reads.
    public override void OnConfigModeChanged(ZNEvent.ConfigMode mode)
    {
        if (Season is not null && Event is BattlePassEvent pass)
        {
            // Filled without raising the field's change event; when the remote configuration names
            // no season the field is left empty.
            Season.SetTextWithoutNotify(pass.GetActivationSeasonId() ?? "");
            Season.Interactable = false;
        }
        base.OnConfigModeChanged(mode);
    }

    protected override string? EventDetails()
    {
        if (Event is not BattlePassEvent pass) return null;
        // Without a loaded season the count is 0, both ranges below are empty and no stage is
        // looked up. Otherwise each index is below StageCount, which is why GetStage(i) cannot be
        // null there.
        var count = pass.SeasonConfig?.StageCount ?? 0;
        // Free and premium claims are counted apart, so a stage with both claimed adds 2; a rank
        // with an empty reward list adds nothing, whatever flag is stored for it.
        var claimed = Enumerable.Range(0, count).Count(i => pass.GetStage(i)!.freeReward.Count > 0 && pass.GetRewardCollected(i, BPRewardRank.FREE))
            + Enumerable.Range(0, count).Count(i => pass.GetStage(i)!.premiumReward.Count > 0 && pass.GetRewardCollected(i, BPRewardRank.PREMIUM));
        // These getters read only because they get no argument: a value passed in would be stored,
        // and GetFinalRewardCollected(true) would also report the season as finished.
        return new StringBuilder()
            .AppendLine($"Season {pass.SeasonConfig?.name ?? "none"} (active '{BattlePassEvent.GetActiveSeasonId() ?? "none"}'), {count} stages")
            .AppendLine($"Points {pass.GetPoints()} in stage {pass.GetLockedStageIndex()}; shown {pass.GetLastPoints()} in stage {pass.GetLastLockedStageIndex()}")
            .Append($"Ticket {(pass.GetAllPremiumRewardsLocked() ? "not bought" : "bought")}; {claimed} rewards claimed; grand prize {(pass.GetFinalRewardCollected() ? "claimed" : "not claimed")}")
            .ToString();
    }
}
