using Dwellora.Game.Services.Ads;

namespace Dwellora.Game.Events.AdRewards;

/// <summary>
/// The ad gems offer on the room HUD: shown exactly while the offer is on, with no countdown. A tap asks
/// for a rewarded video and hands its outcome to the offer, which pays at most once whenever it arrives.
/// </summary>
public sealed class ZNAdGemsRewardEventIcon : ZNEventIcon
{
    public const string RewardText = "+10";

    public override ZNEvent? Event => ZNAdGemsRewardEvent.Instance;

    protected override void Awake()
    {
        base.Awake();
        Timer?.SetText(RewardText);
    }

    public override void Open()
    {
        if (ZNAdGemsRewardEvent.Instance is not { IsActive: true }) return;
        // The offer, not this icon, hears the outcome: a video that ends after the room has gone is still paid.
        IronSourceInit.setVideoRewardCallback(() => ZNAdGemsRewardEvent.Instance?.OnAdWatchSucceed());
        IronSourceInit.setVideoRewardCallbackFail(() => ZNAdGemsRewardEvent.Instance?.OnAdWatchFailed());
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacements.AdGemsReward);
    }

    protected override void OnTimerUpdateAfter(ZNEvent sender) =>
        SetVisible(sender is ZNAdGemsRewardEvent { IsActive: true });
}
