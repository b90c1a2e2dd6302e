namespace Dwellora.Game.Services.Platform;

/// <summary>Rewarded videos at named placements; absent where no ad service runs, and then no video offer is made.</summary>
public interface IRewardedVideo
{
    bool IsRewardedVideoReady();

    /// <summary>Plays a video; exactly one of the two actions runs afterwards, in a later frame.</summary>
    void ShowRewardedVideo(string placement, Action onReward, Action onFail);
}
