using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.BattlePass.Pass;

/// <summary>
/// The battle pass: a season of stages unlocked by points from won levels and claimed tasks, each with a
/// free and a premium reward, and a grand prize for the golden ticket's holders. It runs from the remote
/// start to the remote absolute end on the trusted clock and keeps every stored value of the pass.
/// </summary>
public sealed partial class BattlePassEvent : ZNEvent
{
    public const string TUTORIAL_SCRIPT = "tutorial-battlepass";

    /// <summary>Above this level the career is about to end; a new season would have nothing left to count.</summary>
    public const int LastActivationLevel = 4851;

    public static readonly IReadOnlyList<TutorStep> TutorialSteps = [TutorStep.BATTLEPASS_INTRO1, TutorStep.BATTLEPASS_INTRO2, TutorStep.BATTLEPASS_INTRO_GOLDENTICKET];

    public BattlePassEvent() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = "PlayerPrefs-battle-pass-expired",
        LOCAL_MODE_KEY = "PlayerPrefs-debug-mode",
        LOCAL_ACTIVATION_PERIOD_START_KEY = "LOCAL-BattlePass-start",
        LOCAL_EXPIRATION_DATE_KEY = "LOCAL-BattlePass-end",
        REMOTE_DEBUG_ACTIVATION_PERIOD_START_KEY = "DEBUG_BattlePass_r_start",
        REMOTE_DEBUG_EXPIRATION_DATE_KEY = "DEBUG_BattlePass_r_end",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = "BattlePass_r_start",
        REMOTE_RELEASE_EXPIRATION_DATE_KEY = "BattlePass_r_end",
        AVAILABLE_FROM_LEVEL = 30,
        MAIN_POPUP_ON_ACTIVATE = false,
    })
    {
    }

    static BattlePassStatics PassStatics => AppState.Statics<BattlePassStatics>();

    public static BattlePassEvent? Instance => PassStatics.instance is { IsAlive: true } pass ? pass : null;

    /// <summary>The pass runs: a season with stages is loaded and its countdown ticks.</summary>
    public static BattlePassEvent? Running => Instance is { SeasonConfig.StageCount: > 0, IsTicking: true } pass ? pass : null;

    public BattlePassSeasonConfig? SeasonConfig { get; private set; }

    StatsManager? Statistics => World.Services.Get<StatsManager>();

    ZNQuestManager? Quests => ZNQuestManager.Instance(World);

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        PassStatics.instance = this;
        base.Awake();
        Quests?.ValidateIcon();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (PassStatics.instance == this) PassStatics.instance = null;
    }

    /// <summary>The season of the id, kept while the same id is asked for again; none for a blank id or a season that does not load.</summary>
    public BattlePassSeasonConfig? LoadSeasonConfig(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            SeasonConfig = null;
            return null;
        }
        if (SeasonConfig is null || SeasonConfig.name != id) SeasonConfig = BattlePassSeasons.Load(World.Services.Get<ResourceStore>(), id);
        return SeasonConfig;
    }

    public BPStage? GetStage(int index) => SeasonConfig?.GetStage(index);

    // A stored countdown continues only with its season's file: without it there is nothing to show.
    protected override bool OnContinueBefore(int seconds)
    {
        if (!base.OnContinueBefore(seconds)) return false;
        if (LoadSeasonConfig(GetActiveSeasonId()) is not null) return true;
        if (string.IsNullOrWhiteSpace(GetActiveSeasonId()) && PlayerPrefsExtension.HasKey(ACTIVE_SEASON_KEY))
            Log.Error($"Battle pass: the stored season under '{ACTIVE_SEASON_KEY}' cannot be read; the pass stays off until its countdown ends");
        return false;
    }

    // The season's window runs from the remote start to its absolute end, which is also when its countdown
    // ends: at the end itself there is no time left to show, so it does not open.
    protected override bool OnActivationBefore(DateTime now)
    {
        if (Player.LastPlayedLevelNumber > LastActivationLevel || now == DateTime.MinValue) return false;
        if (!TimerUtils.TryParseTime(GetActivationPeriodStart(), out var start) || !TimerUtils.TryParseTime(GetExpirationDate(), out var end)) return false;
        if (start == DateTime.MinValue || end == DateTime.MinValue || now < start || now >= end) return false;
        var id = GetActivationSeasonId();
        if (LoadSeasonConfig(id) is null) return false;
        StartSeason(id!);
        Quests?.ValidateIcon();
        return true;
    }

    /// <summary>
    /// A season with a new id starts from its first stage: carried over, the last season's points would
    /// open stages nobody played for, and a finished season would leave the new one with nothing to reach.
    /// Its claims are kept under its own id, so nothing claimed is ever lost.
    /// </summary>
    void StartSeason(string id)
    {
        if (GetActiveSeasonId() != id)
        {
            if (GetActiveSeasonId() is { } previous && !string.IsNullOrWhiteSpace(previous)) Log.Info($"Battle pass: season {id} follows {previous}; progress starts over");
            GetPoints(0);
            GetLastPoints(0);
            GetLockedStageIndex(FIRST_LOCKED_STAGE);
            GetLastLockedStageIndex(FIRST_LOCKED_STAGE);
        }
        GetActiveSeasonId(id);
    }

    protected override void OnActivated(DateTime now)
    {
        GetSeasonStartedPopupViewed(false);
        base.OnActivated(now);
    }

    protected override void OnValidation(DateTime now)
    {
        var remaining = TimerUtils.CheckTimerActive(GetExpiredKey(), now, out _);
        base.OnValidation(now);
        if (remaining <= 0 && Quests is { CurrentDailyQuests.Count: > ZNQuestManager.DailyQuestCount } quests && quests.CurrentDailyQuests.FirstOrDefault(quest => quest.locked) is { } locked)
            quests.RemoveQuest(locked);
        if (Running != this) return;
        Quests?.ValidateIcon();
        if (GetSeasonStartedPopupViewed()) return;
        if (PopupCommand.Create<PopupView>(PopupType.BATTLE_PASS_AVAILABLE) is { } popup)
        {
            popup.SetOnApply(OpenMainPopup);
            popup.Open();
        }
        Quests?.GenerateBPFirstQuest();
        GetSeasonStartedPopupViewed(true);
    }

    protected override void OnValidationAfter()
    {
        base.OnValidationAfter();
        if (Running != this && HealthCare.MaxLives != HealthCare.MAX_LIVES_BY_DEFAULT)
        {
            HealthCare.SetDefaultMaxLives();
            if (Player.Lives > HealthCare.MaxLives) HealthCare.SetPlayerFullLives(true);
        }
    }

    protected override void OnEndTicking()
    {
        base.OnEndTicking();
        World.Services.Get<IBattlePassScreen>()?.Close();
    }

    public override void OpenMainPopup() => World.Services.Get<IBattlePassScreen>()?.OpenBattlePass(true);

    public override ReadOnlySpan<char> WriteTimer(Span<char> buffer) =>
        Seconds > 86400 ? WriteTimer_InDaysFormat(buffer, TimeSpan.FromSeconds(Seconds), true) : base.WriteTimer(buffer);

    /// <summary>For developers only: forgets the season and its progress; claims under each season id stay.</summary>
    public override void Reset()
    {
        GetActiveSeasonId(" ");
        SeasonConfig = null;
        HealthCare.SetDefaultMaxLives();
        GetPoints(0);
        GetLastPoints(0);
        GetLockedStageIndex(FIRST_LOCKED_STAGE);
        GetLastLockedStageIndex(FIRST_LOCKED_STAGE);
        foreach (var step in TutorialSteps) ZNRoomTutorialExtension.SetPassed(step, false);
        base.Reset();
    }
}
