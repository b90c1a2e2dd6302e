/*
 * Adds a text block to the common event panel: the day's countdown comes from the live rush, the
 * other values straight from the player's store, not the rush's mirrored copies.
 */
using System.Globalization;
using Dwellora.Game.App;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>The common event panel for the coin rush, with the rush's days, path, safe and stakes under it.</summary>
public sealed class ZNCoinRushPanel_DEBUG : ZNEventPanel_DEBUG
{
    public override ZNEvent? Event => ZNCoinRushEvent.Instance;

    protected override string? EventDetails()
    {
        // Without a live rush there is no countdown to format.
        if (ZNCoinRushEvent.Instance is not { } rush) return null;
        // The day is a zero-based index: 0 is the first, 3 means the challenge days are over; path
        // 8 is a finished day.
        return string.Create(CultureInfo.InvariantCulture,
            $"Day {Player.GetCoinRushResets()} ({rush.FormatChallengeTimer()} left), path at {Player.GetCoinRushLevel()}, skipped {Player.GetCoinRushDurationModifier()} s\n") +
            string.Create(CultureInfo.InvariantCulture,
            $"Safe {Player.GetCoinRushReward()}, bet {Player.GetCoinRushBet()}, pending {Player.GetCoinRushLevelReward()} (result {Player.GetCoinRushPastLevelResult()}, added {Player.GetCoinRushLevelRewardReceived()}), partner {Player.GetCoinRushAvatar()}");
    }
}
