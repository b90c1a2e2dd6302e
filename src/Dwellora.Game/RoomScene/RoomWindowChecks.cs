namespace Dwellora.Game.RoomScene;

/// <summary>
/// One pass of the checks that run when the last window over the room closes. Each step belongs to
/// a feature that may be missing from the game; a missing step is skipped. The steps that open
/// windows of their own run only while nothing is open, so one closed window leads to the next.
/// </summary>
public sealed class RoomWindowChecks
{
    public Action? GameUpgraded, RoomCompleted;
    public Action? TimedEvents, DailyBonus, IceCreamParty, PiggyBank, Blueprint, PreBoosterIntroduction, Dialogues;
    public Action? FullPiggyBank, OptOutEventRoom, LevelRewards, HalloweenPack, SpecialOffer, LevelLoseOffer, LivesBoards,
        BonusRoomEvent, BonusItem, RateUs, BonusPartyGift, SocialLike, Achievements, BattlePass, RoomCompletion;
    public Action? Tutorial;
    public Action? DeepLink, CoinRush, HolidayRoom;
    public Action? RandomLevel;

    /// <summary>Runs the pass. <paramref name="quiet"/> says whether no window and no tutorial is open at that moment.</summary>
    public void Run(bool firstStart, Func<bool> quiet, Func<bool> modeIsNone, Action setGeneralMode)
    {
        if (firstStart)
        {
            GameUpgraded?.Invoke();
            RoomCompleted?.Invoke();
        }
        RunAll(TimedEvents, DailyBonus, IceCreamParty, PiggyBank, Blueprint, PreBoosterIntroduction, Dialogues);
        if (quiet())
        {
            RunAll(FullPiggyBank, OptOutEventRoom, LevelRewards, HalloweenPack, SpecialOffer, LevelLoseOffer, LivesBoards,
                BonusRoomEvent, BonusItem, RateUs, BonusPartyGift, SocialLike, Achievements, BattlePass, RoomCompletion);
        }
        if (modeIsNone()) setGeneralMode();
        Tutorial?.Invoke();
        if (quiet()) RunAll(DeepLink, CoinRush, HolidayRoom);
        RandomLevel?.Invoke();
    }

    static void RunAll(params ReadOnlySpan<Action?> steps)
    {
        foreach (var step in steps) step?.Invoke();
    }
}
