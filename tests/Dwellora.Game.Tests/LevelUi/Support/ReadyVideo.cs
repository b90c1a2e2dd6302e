using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.LevelUi.Support;

/// <summary>A rewarded video that is ready or not, and when shown pays or fails as told.</summary>
public sealed class ReadyVideo(bool ready, bool pays = true) : IRewardedVideo
{
    public List<string> Shown { get; } = [];

    public bool IsRewardedVideoReady() => ready;

    public void ShowRewardedVideo(string placement, Action onReward, Action onFail)
    {
        Shown.Add(placement);
        if (pays) onReward();
        else onFail();
    }
}
