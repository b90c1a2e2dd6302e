using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Links;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>
/// The coin rush: a timed event cut into challenge days of 12 hours, each a path of seven levels whose
/// wins fill a coin safe. Two kinds of level put part of the safe at stake; a finished day adds its day
/// reward; gems open the next day early. When the time is up the whole safe is paid out as coins, once:
/// the payout and the emptied safe are stored in the same frame.
/// </summary>
public sealed partial class ZNCoinRushEvent : ZNEvent, ILinkedEvent
{
    public const int DAY = 43200;
    /// <summary>The stored expiry's key, behind the variant's prefix when a variant runs.</summary>
    public const string EXPIRED_KEY = "CoinRush-expired";
    public const string EVENT_ID = "coin-rush";
    public const string REMOTE_RELEASE_VARIANT_KEY = "coin_rush_type";
    public const string REMOTE_RELEASE_ACTIVE_IN_HOURS_KEY = "r_coin_rush_in_hours";
    public const string SHOW_REWARD_ON_ROOM_SCENE_START = "coin-rush-show-reward-on-scene-start";
    public const string ICON_ACTION_STAT_SENT = "coin-rush-icon-activated-stat";
    public const string OPENED_ACTION_STAT_SENT = "coin-rush-opened-stat";
    public const string FINISHED_ACTION_STAT_SENT = "coin-rush-finished-stat";
    public const int START_SAFE = 500;
    public const int START_BET = 500;
    /// <summary>Day indexes 0 to 2 are challenge days; from 3 the safe waits for the end.</summary>
    public const int LAST_DAY = 2;
    public const int DAY_DONE = 8;

    ZNCoinRushChallengeSettings? settings;

    public ZNCoinRushEvent() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = EXPIRED_KEY,
        LOCAL_MODE_KEY = "coin-rush-debug-mode",
        LOCAL_ACTIVATION_PERIOD_START_KEY = "LOCAL-CoinRush-started",
        LOCAL_ACTIVATION_PERIOD_END_KEY = "LOCAL-CoinRush-ended",
        REMOTE_DEBUG_ACTIVATION_PERIOD_START_KEY = "DEBUG_CoinRush_started",
        REMOTE_DEBUG_ACTIVATION_PERIOD_END_KEY = "DEBUG_CoinRush_ended",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = "CoinRush_started",
        REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY = "CoinRush_ended",
        AVAILABLE_FROM_LEVEL = 20,
        ACTIVATION_IN_MINUTES = 3600,
        EXPIRATION_IN_MINUTES = 3600,
    })
    {
    }

    static CoinRushStatics C => AppState.Statics<CoinRushStatics>();

    /// <summary>The one coin rush of the run, or none.</summary>
    public static ZNCoinRushEvent? Instance => C.instance is { IsAlive: true } rush ? rush : null;

    /// <summary>Raised when a new challenge day begins.</summary>
    public event Action? OnChallengeReset;

    /// <summary>Seconds left in the current challenge day, as the last tick showed them.</summary>
    public int challengeRemainingSeconds { get; private set; }

    /// <summary>The current day index, mirrored from the store.</summary>
    public int resets { get; private set; }

    /// <summary>Seconds skipped by opening days early, mirrored from the store.</summary>
    public int durationModifier { get; private set; }

    public ZNCoinRushChallengeSettings Settings =>
        settings ??= ZNCoinRushChallengeSettings.Load(World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot()));

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        C.instance = this;
        // Registering moves the rush under the director, which outlives every scene.
        base.Awake();
        World.Scenes.SceneLoaded += OnSceneLoaded;
        ReleaseOnDestroy(() => World.Scenes.SceneLoaded -= OnSceneLoaded);
        var links = LinkedEvents.Of(World);
        links.Register(this);
        ReleaseOnDestroy(() => links.Unregister(this));
        CheckRewardAndLevel();
        CheckForRewardShowPopup();
    }

    protected override void OnDestroy()
    {
        if (C.instance != this) return;
        C.instance = null;
        base.OnDestroy();
    }

    void OnSceneLoaded(string scene)
    {
        if (scene == ZNRoomRoot.SCENE) CheckRewardAndLevel();
    }

    public string LinkAction => DeepLinkManager.COINRUSH_LINK;

    bool ILinkedEvent.IsTicking() => IsTicking;

    public string GetVariant() => ZNFirebase.GetRemoteConfig(REMOTE_RELEASE_VARIANT_KEY, "");

    /// <summary>Each variant is a campaign of its own, with its own stored expiry.</summary>
    public override string GetExpiredKey()
    {
        var variant = GetVariant();
        var key = Config.EVENT_EXPIRED_KEY ?? "";
        return string.IsNullOrWhiteSpace(variant) || key.Length == 0 ? key : variant + "-" + key;
    }

    public override int GetDuration() =>
        ZNFirebase.GetRemoteConfig(REMOTE_RELEASE_ACTIVE_IN_HOURS_KEY, Config.EXPIRATION_IN_MINUTES / 60) * 3600;

    // The day's rest is worked out before the signal, so what hears it sees both timers of the same second.
    protected override void UpdateTimer(int value)
    {
        challengeRemainingSeconds = value + resets * DAY - GetDuration() + (DAY - 1);
        base.UpdateTimer(value);
    }

    /// <summary>The day's countdown in hours, minutes and seconds.</summary>
    public string FormatChallengeTimer() => FormatTimer_Default(challengeRemainingSeconds, true);

    /// <summary>
    /// Counts down the time left less the skipped seconds and moves to the next day when the current one
    /// is over. Once the time is up, an empty safe lets the event start afresh in its window, and a safe
    /// with coins is paid out, which needs the room.
    /// </summary>
    protected override void OnValidation(DateTime now)
    {
        durationModifier = Player.GetCoinRushDurationModifier();
        resets = Player.GetCoinRushResets();
        var remaining = TimerUtils.CheckTimerActive(GetExpiredKey(), now, out _);
        var left = remaining - durationModifier;
        if (left > 0)
        {
            StartTimer(left);
            if ((long)GetDuration() + durationModifier - remaining >= (long)resets * DAY + DAY) RefreshChallenge();
            // After a restart the room's first checks come before the trusted clock's answer: the result waits for this.
            if (C.room is { } room && !room.AnyWindow()) CheckForRewardShowPopup();
            return;
        }
        if (Player.GetCoinRushReward() <= 0)
        {
            // Only with no countdown stored: a time used up by skipped days still holds the expiry.
            if (remaining <= 0) base.OnValidation(now);
            return;
        }
        if (ZNRoomRoot.Instance is not null) GetRewardAndFinish(now);
    }

    /// <summary>A fresh rush: the base stores the expiry, then the safe starts at 500 and every page is unseen.</summary>
    protected override void OnActivated(DateTime now)
    {
        base.OnActivated(now);
        if (!IsTicking) return;
        PlayerPrefsExtension.SetBool(ICON_ACTION_STAT_SENT, false);
        PlayerPrefsExtension.SetBool(OPENED_ACTION_STAT_SENT, false);
        PlayerPrefsExtension.SetBool(FINISHED_ACTION_STAT_SENT, false);
        Player.SetCoinRushReward(START_SAFE);
        Player.SetCoinRushBet(START_BET);
        Player.SetCoinRushResets(0);
        Player.SetIsCoinRushInfoViewed(false);
        Player.SetIsCoinRushAvatarSelected(false);
        Player.SetCoinRushFinishDialogueViewed(false);
        Player.SetCoinRushPastLevelResult(0);
        Player.SetCoinRushLevel(1);
        Player.SetCoinRushChallengeRewardReceived(0);
        Player.SetCoinRushDurationModifier(0);
        Player.SetCoinRushLevelRewardReceived(true);
        Player.SetCoinRushLevelReward(0);
        foreach (var type in Enum.GetValues<LevelUi.Detail.CoinRushLevelType>()) Player.SetCoinRushLevelTutorialViewed((int)type, false);
        resets = 0;
        durationModifier = 0;
        UpdateTimer(Seconds);
        Statistics(statistics => statistics.logUniversalEventDataIconActive(Player.LastPlayedLevelNumber, EVENT_ID));
        PlayerPrefsExtension.SetBool(ICON_ACTION_STAT_SENT, true);
    }

    /// <summary>A new day: the path starts again at its first level. A player away for days moves one day a check until the day fits the time.</summary>
    public void RefreshChallenge()
    {
        // A day finished but not yet looked at keeps its reward: the day's end must not take what was won.
        if (Player.GetCoinRushLevel() == DAY_DONE) ReceiveChallengeReward();
        resets++;
        Player.SetCoinRushResets(resets);
        challengeRemainingSeconds = DAY;
        Player.SetCoinRushLevel(1);
        Player.SetCoinRushChallengeRewardReceived(0);
        OnChallengeReset?.Invoke();
        StartChecking();
    }

    /// <summary>The day's reward joins the safe once per day, when its path is done; the answer is what was added.</summary>
    public int ReceiveChallengeReward()
    {
        if (Player.GetCoinRushChallengeRewardReceived() != 0) return 0;
        var reward = Math.Max(0, Settings.GetDayReward(Player.GetCoinRushResets()));
        Player.SetCoinRushReward(Player.GetCoinRushReward() + reward);
        Player.SetCoinRushChallengeRewardReceived(1);
        return reward;
    }

    /// <summary>Skips the rest of today: the skipped seconds come off the event's time.</summary>
    public void StartChallengeEarly()
    {
        durationModifier += Math.Max(0, challengeRemainingSeconds);
        Player.SetCoinRushDurationModifier(durationModifier);
        RefreshChallenge();
    }

    /// <summary>
    /// Opens the safe early. The device's clock stands in for the trusted one here: the finish must be
    /// stored in the same frame as the gems paid for it, and the time only marks the campaign as done.
    /// </summary>
    public void EndEvent() => GetRewardAndFinish(DependsOnLocalTime ? AppState.DeviceNow : AppState.DeviceUtcNow);

    /// <summary>
    /// Pays the safe out and closes the rush for this variant. The coins and the emptied safe are stored
    /// together, so a kill at any point pays either nothing yet or everything once; the popup only shows it.
    /// </summary>
    public void GetRewardAndFinish(DateTime now)
    {
        var safe = Math.Max(0, Player.GetCoinRushReward());
        if (ZNCoinRushRewardPopup.OpenPopup(safe) is { } popup)
        {
            C.room?.HideUI();
            popup.Claim.OnClick += () => StartRoutine(ZNCoinRushRewardPopup.ClaimRoutine(popup));
        }
        Player.Coins += safe;
        Player.CoinsEarnedAdd(safe);
        // Sent when the challenge days are over: at the end of the last day the path is reset to its start.
        if (!PlayerPrefsExtension.GetBool(FINISHED_ACTION_STAT_SENT) && resets > LAST_DAY)
        {
            Statistics(statistics => statistics.logUniversalEventDataFinished(Player.LastPlayedLevelNumber, EVENT_ID));
            PlayerPrefsExtension.SetBool(FINISHED_ACTION_STAT_SENT, true);
        }
        Player.SetCoinRushReward(0);
        Player.SetCoinRushBet(0);
        Player.SetCoinRushResets(0);
        Player.SetIsCoinRushInfoViewed(false);
        Player.SetIsCoinRushAvatarSelected(false);
        Player.SetCoinRushPastLevelResult(0);
        Player.SetCoinRushLevelReward(0);
        Player.SetCoinRushLevelRewardReceived(true);
        Player.SetCoinRushLevel(0);
        Player.SetCoinRushChallengeRewardReceived(0);
        Player.SetCoinRushDurationModifier(0);
        resets = 0;
        durationModifier = 0;
        TimerUtils.SetTimerExpired(GetExpiredKey(), now, now);
        StopTimer();
        UpdateTimer(-1);
    }

    /// <summary>The room skips its level-rewards popup while this is set: the rush's own popup shows the result.</summary>
    public static bool CheckForRewards() => PlayerPrefsExtension.GetBool(SHOW_REWARD_ON_ROOM_SCENE_START);

    public void CheckForRewardShowPopup()
    {
        if (!IsTicking || !CheckForRewards()) return;
        PlayerPrefsExtension.SetBool(SHOW_REWARD_ON_ROOM_SCENE_START, false);
        OpenMainPopup();
    }

    /// <summary>The common panel, with the rush's own state under it.</summary>
    public override void OpenPanel_DEBUG() => EventPanelTemplate.Open<ZNCoinRushPanel_DEBUG>(World, "Coin rush");

    public override void OpenMainPopup()
    {
        if (PopupCommand.Open(PopupType.ZN_COIN_RUSH) is null) return;
        if (PlayerPrefsExtension.GetBool(OPENED_ACTION_STAT_SENT)) return;
        Statistics(statistics => statistics.logUniversalEventDataOpened(Player.LastPlayedLevelNumber, EVENT_ID));
        PlayerPrefsExtension.SetBool(OPENED_ACTION_STAT_SENT, true);
    }

    public static int GetPlayerAvatar() => Player.GetCoinRushAvatar();

    public static void SetPlayerAvatar(int index) => Player.SetCoinRushAvatar(index);

    void Statistics(Action<StatsManager> post)
    {
        if (PlatformServices.Of(World).Statistics is StatsManager statistics && GDPRUtils.CanCollectPlayerData()) post(statistics);
    }
}
