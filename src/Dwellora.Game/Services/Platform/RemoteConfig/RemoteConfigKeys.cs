using static Dwellora.Game.Services.Platform.RemoteConfig.RemoteConfigKind;

namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// Every key the game reads from the remote configuration, with the kind of its value: the build
/// number and bonus-room keys of the cloud-services object, the tuning keys, and the windows and
/// variants of the live events. The content checker holds the shipped file to this list.
/// </summary>
public static class RemoteConfigKeys
{
    public static readonly IReadOnlyList<RemoteConfigKey> All =
    [
        new("gplay_version_build", Integer),
        new("ios_version_build", Integer),
        new("next_bonus_room", Text),
        new("next_bonus_room_activated", Date),
        new("bonus_room_expired_in_minutes", Integer),
        new("r_coin_rush_in_hours", Integer),
        new("r_prize_in_the_box_active_in_hours", Integer),
        new("ad_gems_reward_active", Integer),
        new("ice_cream_event_started", Date),
        new("ice_cream_event_type", Integer),
        new("BattlePass_r_start", Date),
        new("BattlePass_r_end", Date, "BattlePass_r_start"),
        new("BattlePass_r_season", Text),
        new("collection_start", Date),
        new("collection_end", Date, "collection_start"),
        new("collection_event", Text),
        new("CoinRush_started", Date),
        new("CoinRush_ended", Date, "CoinRush_started"),
        new("coin_rush_type", Text),
        new("r_prize_in_the_box_started", Date),
        new("prize_in_the_box_type", Text),
        new("xmas_calendar_v2_started", Date),
        new("xmas_calendar_v2_ended", Date, "xmas_calendar_v2_started"),
        new("bank_offer_start_rc", Date),
        new("bank_offer_end_rc", Date, "bank_offer_start_rc"),
        new("x2_fund_deal_activation_period_start_rcx", Date),
        new("x2_fund_deal_activation_period_end_rcx", Date, "x2_fund_deal_activation_period_start_rcx"),
        new("halloween_sale_started", Date),
        new("halloween_sale_ended", Date, "halloween_sale_started"),
        new("halloween_SP_cheap_started", Date),
        new("halloween_SP_cheap_ended", Date, "halloween_SP_cheap_started"),
        new("halloween_SP_expensive_started", Date),
        new("halloween_SP_expensive_ended", Date, "halloween_SP_expensive_started"),
        new("season_offer_started", Date),
        new("season_sale_started", Date),
        new("season_sale_type", Text),
        new("sp-level-lose_started", Date),
        new("sp-level-lose_ended", Date, "sp-level-lose_started"),
        new("thanksgiving_sale_started", Date),
        new("thanksgiving_sale_ended", Date, "thanksgiving_sale_started"),
        new("xmas_sale_started", Date),
        new("xmas_sale_ended", Date, "xmas_sale_started"),
        new("xmas_SP_cheap_started", Date),
        new("xmas_SP_cheap_ended", Date, "xmas_SP_cheap_started"),
        new("xmas_SP_expensive_started", Date),
        new("xmas_SP_expensive_ended", Date, "xmas_SP_expensive_started"),
    ];

    /// <summary>The windows and variants the live events read, in the order above.</summary>
    public static IEnumerable<string> EventKeys => All.Where(key => key.Kind is Date || key.Name.EndsWith("_type", StringComparison.Ordinal)
        || key.Name is "BattlePass_r_season" or "collection_event" or "next_bonus_room").Select(key => key.Name);
}
