/*
 * Checks the order in which RoomWindowChecks runs its steps, and which of them it leaves out.
 * Recording gives each RoomCheckStep an action that logs the step's name, so the list it returns
 * is the order of the pass. Run takes its conditions as delegates, which lets a test change the
 * answer while the pass is under way.
 */
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The order of one pass of the after-window checks, with every step recording its name.</summary>
public sealed class RoomWindowChecksTests
{
    /// <summary>
    /// The first group that runs only while no window is open; it comes after the Always steps and
    /// before general mode.
    /// </summary>
    static readonly string[] Quiet1 =
    [
        "FullPiggyBank", "OptOutEventRoom", "LevelRewards", "HalloweenPack", "SpecialOffer", "LevelLoseOffer", "LivesBoards",
        "BonusRoomEvent", "BonusItem", "RateUs", "BonusPartyGift", "SocialLike", "Achievements", "BattlePass", "RoomCompletion",
    ];
    static readonly string[] Always = ["TimedEvents", "DailyBonus", "IceCreamParty", "PiggyBank", "Blueprint", "PreBoosterIntroduction", "Dialogues"];
    /// <summary>
    /// The second such group, run after the tutorial step.
    /// </summary>
    static readonly string[] Quiet2 = ["DeepLink", "CoinRush", "HolidayRoom"];

    static (RoomWindowChecks Checks, List<string> Calls) Recording()
    {
        var calls = new List<string>();
        var checks = new RoomWindowChecks();
        foreach (var step in Enum.GetValues<RoomCheckStep>()) checks.Add(step, () => calls.Add(step.ToString()));
        return (checks, calls);
    }

    public static TheoryData<bool, bool, bool> Passes => new()
    {
        { true, true, true },
        { false, true, true },
        { false, false, true },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void APassRunsItsStepsInOrderAndSkipsTheWindowOpeningOnesWhileAWindowIsOpen(bool firstStart, bool quiet, bool modeIsNone)
    {
        var (checks, calls) = Recording();

        checks.Run(firstStart, () => quiet, () => modeIsNone, () => calls.Add("GeneralMode"));

        // With no first start and a window open, for example, this gives the seven Always steps,
        // then GeneralMode, Tutorial and RandomLevel.
        var expected = new List<string>();
        if (firstStart) expected.AddRange(["GameUpgraded", "RoomCompleted"]);
        expected.AddRange(Always);
        if (quiet) expected.AddRange(Quiet1);
        if (modeIsNone) expected.Add("GeneralMode");
        expected.Add("Tutorial");
        if (quiet) expected.AddRange(Quiet2);
        expected.Add("RandomLevel");
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void AWindowOpenedEarlyInThePassHoldsBackTheLaterWindowSteps()
    {
        var (checks, calls) = Recording();
        var open = false;
        // Added beside the recording action, so LevelRewards both logs its name and opens the
        // window.
        checks.Add(RoomCheckStep.LevelRewards, () => open = true);

        checks.Run(false, () => !open, () => false, () => { });

        // RoomCompletion comes after LevelRewards in the same group and still runs, while DeepLink
        // in the next group does not: the quiet condition is asked once per group, not before each
        // step.
        Assert.Contains("RoomCompletion", calls);
        Assert.DoesNotContain("DeepLink", calls);
        Assert.Equal("RandomLevel", calls[^1]);
    }

    [Fact]
    public void AStepFilledByTwoFeaturesRunsBothInTheOrderTheyWereAdded()
    {
        var calls = new List<string>();
        var checks = new RoomWindowChecks();
        checks.Add(RoomCheckStep.Dialogues, () => calls.Add("room dialogues"));
        checks.Add(RoomCheckStep.Tutorial, () => calls.Add("tutorial"));
        // Added after the tutorial step yet run before it: the pass fixes the order of the steps,
        // and the order of adding counts only within one step.
        checks.Add(RoomCheckStep.Dialogues, () => calls.Add("introduction"));

        checks.Run(false, () => true, () => false, () => { });

        Assert.Equal(["room dialogues", "introduction", "tutorial"], calls);
    }

    [Fact]
    public void MissingStepsAreSkipped()
    {
        var general = 0;
        // No step has an action here, but the general mode callback must still be called, and only
        // once.
        new RoomWindowChecks().Run(true, () => true, () => true, () => general++);
        Assert.Equal(1, general);
    }
}
