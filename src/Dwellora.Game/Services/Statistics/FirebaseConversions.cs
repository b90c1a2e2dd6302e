/*
 * Numbers the steps in rising order, which matters because StatsManager keeps the last step
 * reached and refuses one that is not above it.
 */
namespace Dwellora.Game.Services.Statistics;

/// <summary>The start-up conversion steps; the analytics event of a step is the member's name.</summary>
public enum FirebaseConversions
{
    FC_GAME_START = 1,
    FC_PRESS_START = 2,
    FC_ROOM1_LOADED = 3,
    FC_PLAYER_GET_10K = 4,
    FC_TUTORIAL_TAP_MARKER1 = 5,
    FC_TUTORIAL_TAP_PRICETAG1 = 6,
    FC_SET_BASEITEM1 = 7,
    FC_SET_BASEITEM2 = 8,
    FC_SET_BASEITEM3 = 9,
    FC_SET_FIRST_ITEM = 10,
    FC_SET_SECOND_ITEM = 11,
    FC_SET_THIRD_ITEM = 12,
    FC_TUTORIAL_TAP_PLAY_FIRST = 13,
    FC_LEVEL_FIRST_LOADED = 14,
    FC_LEVEL_1_FIRST_MOVE = 15,
    FC_LEVEL_1_SECOND_MOVE = 16,
    FC_LEVEL_1_THIRD_MOVE = 17,
    FC_LEVEL_1_FINISHED = 18,
    /// <summary>
    /// Level 2's start by the level formula, 2 × 2 + 15; its win is the next number.
    /// </summary>
    FC_LEVEL_STARTED = 19,
    FC_LEVEL_FINISHED = 20,
    FC_FINAL_STEP = 100,
}
