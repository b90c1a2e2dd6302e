using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Events.AdRewards;

/// <summary>
/// The ad gems reward: while the remote switch is on and the player is past level 15, an icon offers
/// 10 gems for one rewarded video, once. It never uses the clock and never counts down; the first paid
/// video switches it off for good.
/// </summary>
public sealed class ZNAdGemsRewardEvent : ZNEvent
{
    public const int AVAILABLE_FROM_LEVEL = 15;
    public const string COUNTER_KEY = "LOCAL_ad_gems_reward_counter";
    public const string LOCAL_ACTIVE_KEY = "LOCAL_ad_gems_reward_active";
    public const string REMOTE_DEBUG_ACTIVE_KEY = "DEBUG_ad_gems_reward_active";
    public const string REMOTE_RELEASE_ACTIVE_KEY = "ad_gems_reward_active";
    public const string LOCAL_MODE_KEY = "ad-reward-debug-mode";
    public const int GEMS = 10;

    public ZNAdGemsRewardEvent() : base(new BaseEventConfig { LOCAL_MODE_KEY = LOCAL_MODE_KEY, AVAILABLE_FROM_LEVEL = AVAILABLE_FROM_LEVEL }) { }

    public static ZNAdGemsRewardEvent? Instance => ZNEventDirector.GetEvent<ZNAdGemsRewardEvent>();

    /// <summary>The icon is offered; the check stores it.</summary>
    public bool IsActive
    {
        get => PlayerPrefsExtension.GetInt(LOCAL_ACTIVE_KEY) != 0;
        set => PlayerPrefsExtension.SetInt(LOCAL_ACTIVE_KEY, value ? 1 : 0);
    }

    /// <summary>
    /// The videos paid so far. A damaged count reads as one paid, so a broken store can cost the
    /// player this one offer but never pay it twice.
    /// </summary>
    public int Counter
    {
        get => PlayerPrefsExtension.HasKey(COUNTER_KEY) ? PlayerPrefsExtension.GetInt(COUNTER_KEY, 1, 0, int.MaxValue) : 0;
        set => PlayerPrefsExtension.SetInt(COUNTER_KEY, value);
    }

    public override void StartChecking() => Invalidate();

    public void Invalidate() => Invalidate(DateTime.MinValue);

    /// <summary>The time is not looked at: the offer depends only on the level, the count and the remote switch.</summary>
    public override void Invalidate(DateTime now)
    {
        IsActive = OnValidationBefore(now) && GetInitialActive();
        UpdateTimer(-1);
    }

    protected override bool OnValidationBefore(DateTime now) => Config.AVAILABLE_FROM_LEVEL < Player.LastPlayedLevelNumber && Counter == 0;

    public static bool GetInitialActive() => ZNFirebase.GetRemoteConfig(REMOTE_RELEASE_ACTIVE_KEY, 0) != 0;

    /// <summary>
    /// A paid video for this offer. The offer is once only: a reward that arrives late or twice, after the
    /// first was paid, pays nothing.
    /// </summary>
    public void OnAdWatchSucceed()
    {
        if (Counter > 0)
        {
            Log.Warning($"Ad gems reward: a video reward arrived after the offer was paid ({Counter}); nothing is paid");
            Invalidate();
            return;
        }
        Player.Gems += GEMS;
        ZNGemsScoreBoard.UpdateAll();
        Counter += 1;
        Invalidate();
        Player.RVCountdAdd();
        Log.Info($"Ad gems reward: paid {GEMS} gems");
    }

    public void OnAdWatchFailed() { }

    public override void Reset()
    {
        Counter = 0;
        IsActive = false;
        Invalidate();
    }
}
