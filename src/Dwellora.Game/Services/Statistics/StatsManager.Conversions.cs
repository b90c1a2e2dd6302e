/*
 * Moves the player through the funnel and keeps the action score, both held in the player
 * preferences. The public step methods choose a number, compare it with StoredStep and hand it to
 * LogStep, which stores it, raises the analytics event and passes the step to logNewConversion for
 * the server record. That record keeps its own step under a second key, which checkConversionStep
 * loads and ResetConversionSteps clears.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// The start-up funnel: each step is counted once, the stored step only grows, and steps of 100 and
/// above are refused. The action score adds each kind's weight until the player has bought something.
/// </summary>
public sealed partial class StatsManager
{
    public const string ConversionStepKey = "FCConversionStep";
    public const string ConversionItemKeyPrefix = "FCConversionStep_";
    public const string StatsConversionStepKey = "StatsConversionStep";
    const string PotentialBuyerKey = "isPotentialBuyer";
    const string ActionScoreKey = "ActionScore";
    const string BuyerKey = "isPlayerBuyer";
    const int MaxStep = (int)FirebaseConversions.FC_FINAL_STEP;

    /// <summary>
    /// Holds FINAL_STEP until checkConversionStep loads the stored value; logNewConversion does not
    /// refresh this copy.
    /// </summary>
    int currentConversionStep = (int)StatsConversions.FINAL_STEP;

    /// <summary>
    /// Nothing stored reads as -1, which lies below the first step, so a new player's first step
    /// passes.
    /// </summary>
    static int StoredStep => PlayerPrefsExtension.GetInt(ConversionStepKey, -1);

    public void FireBaseLogStartGameConversion(int step)
    {
        // Steps may be skipped but not made up later: once 13 is stored, 5 to 12 are refused.
        if (step >= MaxStep || StoredStep >= step) return;
        // A number without a member, such as 21, gives its digits as the event name.
        LogStep(step, ((FirebaseConversions)step).ToString());
    }

    /// <summary>A start (step 2 × level + 15) or a win (2 × level + 16) of a funnel level; level 42's start is the last step.</summary>
    public void FireBaseLogLevel(int level, bool start)
    {
        // Level 2 gives 19 and 20, level 3 gives 21 and 22; level 42's win would be 100 and is
        // refused.
        var step = 2 * level + (start ? 15 : 16);
        if (step >= MaxStep || step <= StoredStep) return;
        var name = (start ? nameof(FirebaseConversions.FC_LEVEL_STARTED) : nameof(FirebaseConversions.FC_LEVEL_FINISHED)) + "_" + Number(level);
        LogStep(step, name);
    }

    public void FireBaseLogSaveSetBaseItemsProgress(bool isFirst)
    {
        if (isFirst)
        {
            FireBaseLogStartGameConversion((int)FirebaseConversions.FC_SET_BASEITEM1);
            return;
        }
        // Moves on only from exactly 7 or 8, so a further base item outside that stretch changes
        // nothing.
        var next = StoredStep switch
        {
            (int)FirebaseConversions.FC_SET_BASEITEM1 => FirebaseConversions.FC_SET_BASEITEM2,
            (int)FirebaseConversions.FC_SET_BASEITEM2 => FirebaseConversions.FC_SET_BASEITEM3,
            _ => (FirebaseConversions?)null,
        };
        if (next is { } step) FireBaseLogStartGameConversion((int)step);
    }

    public void FireBaseLogSaveSetItemsProgress(string itemName)
    {
        // Each item has its own flag, so placing the same item again does not advance the funnel.
        var key = ConversionItemKeyPrefix + itemName;
        if (PlayerPrefsExtension.GetInt(key, 0) > 0) return;
        PlayerPrefsExtension.SetInt(key, 1);
        var stored = StoredStep;
        // Any stored step below 10 jumps to 10, then 11 and 12 follow one item at a time; from 12
        // on there is no next step.
        var next = stored < (int)FirebaseConversions.FC_SET_FIRST_ITEM ? FirebaseConversions.FC_SET_FIRST_ITEM
            : stored == (int)FirebaseConversions.FC_SET_FIRST_ITEM ? FirebaseConversions.FC_SET_SECOND_ITEM
            : stored == (int)FirebaseConversions.FC_SET_SECOND_ITEM ? FirebaseConversions.FC_SET_THIRD_ITEM
            : (FirebaseConversions?)null;
        if (next is { } step) FireBaseLogStartGameConversion((int)step);
    }

    /// <summary>
    /// True once the stored step is 8 or more.
    /// </summary>
    public static bool FireBaseLogIs_SET_SECOND_ITEM() => StoredStep > (int)FirebaseConversions.FC_SET_BASEITEM1;

    public void logNewConversion(int step)
    {
        if (step > MaxStep || !Collect) return;
        PlayerPrefsExtension.SetInt(StatsConversionStepKey, step);
        Send("vxconversion", ("Step", Number(step)));
    }

    public void checkConversionStep() => currentConversionStep = PlayerPrefsExtension.GetInt(StatsConversionStepKey, 0);

    public string getCurrentConversionStep() => ((StatsConversions)currentConversionStep).ToString();

    public static void ResetConversionSteps() => PlayerPrefsExtension.SetInt(StatsConversionStepKey, 0);

    /// <summary>Adds the kind's weight; frozen once the player's buyer flag exists.</summary>
    public static void addActionScore(ActionScore kind)
    {
        if (PlayerPrefsExtension.HasKey(BuyerKey)) return;
        setActionScore(kind switch
        {
            ActionScore.AS_ATTEMPT => 1,
            ActionScore.AS_USE_BOOSTER => 100,
            ActionScore.AS_LOOSE => 10,
            ActionScore.AS_WIN => 5,
            _ => 0,
        });
    }

    /// <summary>
    /// Adds to the stored total, not replacing it; past the int limit the sum wraps round instead
    /// of throwing.
    /// </summary>
    public static void setActionScore(int weight) =>
        PlayerPrefsExtension.SetInt(ActionScoreKey, unchecked(PlayerPrefsExtension.GetInt(ActionScoreKey, 0) + weight));

    void LogStep(int step, string eventName)
    {
        try
        {
            // Stored before anything is sent, so a failure below does not make the step count
            // twice, and a step reached while collection is off still counts. The catch keeps a
            // statistics fault out of the game flow that reported the step.
            PlayerPrefsExtension.SetInt(ConversionStepKey, step);
            LogEvent(eventName);
            logNewConversion(step);
        }
        catch (Exception e)
        {
            Log.Warning($"Conversion step {step} failed: {e.Message}");
        }
    }
}
