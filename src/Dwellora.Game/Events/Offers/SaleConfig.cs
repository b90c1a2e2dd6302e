namespace Dwellora.Game.Events.Offers;

/// <summary>The configuration record of an offer: its expiry key, its remote window, its level gate and its minutes.</summary>
static class SaleConfig
{
    public static ZNEvent.BaseEventConfig Of(string expiredKey, string? startKey, string? endKey, int fromLevel, int expirationMinutes, int activationMinutes,
        bool popupOnActivate) => new()
    {
        EVENT_EXPIRED_KEY = expiredKey,
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = startKey,
        REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY = endKey,
        AVAILABLE_FROM_LEVEL = fromLevel,
        EXPIRATION_IN_MINUTES = expirationMinutes,
        ACTIVATION_IN_MINUTES = activationMinutes,
        MAIN_POPUP_ON_ACTIVATE = popupOnActivate,
    };
}
