namespace Dwellora.Game.RoomScene;

/// <summary>The named steps of one pass of the after-window checks, in the order they run.</summary>
public enum RoomCheckStep
{
    // First start only.
    GameUpgraded,
    RoomCompleted,

    // Every pass.
    TimedEvents,
    DailyBonus,
    IceCreamParty,
    PiggyBank,
    Blueprint,
    PreBoosterIntroduction,
    Dialogues,

    // While nothing is open.
    FullPiggyBank,
    OptOutEventRoom,
    LevelRewards,
    HalloweenPack,
    SpecialOffer,
    LevelLoseOffer,
    LivesBoards,
    BonusRoomEvent,
    BonusItem,
    RateUs,
    BonusPartyGift,
    SocialLike,
    Achievements,
    BattlePass,
    RoomCompletion,

    // After general mode is restored.
    Tutorial,

    // While nothing is open.
    DeepLink,
    CoinRush,
    HolidayRoom,

    // Every pass, last.
    RandomLevel,
}
