namespace Dwellora.Game.Services.Ads;

/// <summary>The rewarded-video placements; each screen arms its own actions, then asks for its placement.</summary>
public static class AdPlacements
{
    public const string AdOneLife = "AdOneLife";
    public const string AdExtraMoves = "AdExtraMoves";
    public const string AdMovesLevelInfo = "AdMovesLevelInfo";
    public const string AdCoins = "AdCoins";
    public const string UnlockFurniture = "UnlockFurniture";
    public const string DefaultRewardedVideo = "DefaultRewardedVideo";
    public const string BonusWheelVideo = "BonusWheelVideo";
    public const string AdGemsReward = "AdGemsReward";
}
