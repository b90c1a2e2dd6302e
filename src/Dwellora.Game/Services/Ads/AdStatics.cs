namespace Dwellora.Game.Services.Ads;

/// <summary>The ad manager's armed actions for one run; the screens arm them through its static operations.</summary>
internal sealed class AdStatics
{
    public bool isCallbackActivated;
    public Action? videoRewardCallback;
    public Action? videoRewardCallbackFail;
    public Action? interstitialClosedCallback;

    /// <summary>The placement of the video shown for the armed pair; null until one is shown.</summary>
    public string? shownPlacement;
}
