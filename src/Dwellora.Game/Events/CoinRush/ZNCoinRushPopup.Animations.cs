using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>
/// The path's replays of a level's result. Everything they show is stored before they start; they end
/// by marking the result shown, so a popup closed halfway plays its replay again next time and adds nothing.
/// </summary>
public sealed partial class ZNCoinRushPopup
{
    public const float WinFlyWait = 1.2f;
    public const float WinStepPause = 0.75f;

    /// <summary>
    /// After a win: the level's checkmark, its payout flying into the safe, the path's next step and the
    /// cursor jumping on; the last level of the day adds the day's reward the same way.
    /// </summary>
    IEnumerator ShowWinAnimation(int coinsBefore, int reward)
    {
        var won = challengeLevel - 1;
        if (won >= 1) AnimateCheckmark(won - 1);
        var shown = coinsBefore;
        StartRoutine(LevelRewardFlyToSafe(reward, shown, WinFlyWait));
        shown += reward;
        yield return new WaitForSeconds(WinStepPause);
        if (won - 1 >= 0 && won - 1 < pathGroup.Count) AnimatePathFade(won - 1, WinFlyWait);
        cursorRays.Transform.TweenScale(0f, WinStepPause);
        yield return new WaitForSeconds(WinStepPause);
        var target = Math.Clamp(challengeLevel - 1, 0, pathStops.Count - 1);
        var jump = cursor.Transform.TweenLocalJump(CursorPlace(target), 80f, 1, 0.5f);
        yield return new WaitUntil(() => !jump.IsPlaying);
        if (challengeLevel >= ZNCoinRushEvent.DAY_DONE)
        {
            var dayReward = ReceiveChallengeReward(0);
            yield return LevelRewardFlyToSafe(dayReward, shown, WinFlyWait);
            shown += dayReward;
            dayCompletedText.SetActive(true);
            dayCompletedText.Transform.LocalScale = Vector2.Zero;
            dayCompletedText.Transform.TweenScale(0.8f, 0.5f);
            AnimateCheckmark(levelCheckmarkIcon.Count - 1);
            cursor.Transform.TweenScale(0f, 0.5f).SetDelay(0.1f).OnComplete(() => cursor.SetActive(false));
            CheckChallengesCompleted();
        }
        yield return new WaitForSeconds(1f);
        cursorRays.Transform.TweenScale(0.5f, 1.2f);
        if (challengeLevel < ZNCoinRushEvent.DAY_DONE && CheckTutorialViewed()) TriggerBlurb(RandomKey(winBlurbs), cursorSpeechPosition, 2f);
        Player.SetCoinRushPastLevelResult(ZNCoinRushEvent.RESULT_NONE);
        Player.SetCoinRushLevelReward(0);
        CoinRushTexts.SetShadowed(coinAmountText, Number(Player.GetCoinRushReward()));
    }

    /// <summary>After a loss: the stake as a negative label over the cursor, fading while the safe counts down.</summary>
    IEnumerator ShowLoseAnimation(int coinsBefore, int lost)
    {
        LevelRewardAppearAnimation(lost);
        yield return new WaitForSeconds(1f);
        levelRewardTransform.GetComponent<CanvasGroup>()?.TweenAlpha(0f, 0.6f);
        yield return SafeRecountAnimation(coinsBefore, lost);
        levelRewardTransform.SetActive(false);
        TriggerBlurb(RandomKey(loseBlurbs), cursorSpeechPosition, 2f);
        Player.SetCoinRushPastLevelResult(ZNCoinRushEvent.RESULT_NONE);
    }

    void AnimateCheckmark(int index)
    {
        if (index < 0 || index >= levelCheckmarkIcon.Count) return;
        var mark = levelCheckmarkIcon[index];
        mark.SetActive(true);
        mark.Transform.LocalScale = Vector2.Zero;
        World.Tweens.Sequence().SetTarget(mark.Transform)
            .Append(mark.Transform.TweenScale(1.1f, 0.5f))
            .Append(mark.Transform.TweenScale(1f, 1f / 6f))
            .Join(mark.Transform.TweenLocalJump(mark.Transform.LocalPosition, 50f, 1, 0.5f));
    }

    void AnimatePathFade(int index, float wait)
    {
        var segment = pathGroup[index];
        segment.SetActive(true);
        segment.Transform.LocalScale = Vector2.Zero;
        segment.Transform.TweenScale(1f, 0.5f).SetDelay(wait);
    }

    /// <summary>The amount as a signed number at the cursor, rising and growing in; nothing for 0.</summary>
    void LevelRewardAppearAnimation(int amount)
    {
        if (amount == 0)
        {
            levelRewardTransform.SetActive(false);
            return;
        }
        var text = (amount > 0 ? "+" : "") + amount.ToString("N0", CultureInfo.InvariantCulture);
        CoinRushTexts.SetShadowed(levelRewardAmount, text);
        if (levelRewardTransform.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        levelRewardTransform.SetActive(true);
        var place = cursor.RectTransform!.AnchoredPosition;
        levelRewardTransform.RectTransform!.AnchoredPosition = place;
        levelRewardTransform.Transform.LocalScale = Vector2.Zero;
        levelRewardTransform.RectTransform.TweenAnchorMove(place + new Vector2(0, 100), 0.6f);
        levelRewardTransform.Transform.TweenScale(0.8f, 0.6f);
    }

    /// <summary>The label jumps onto the safe's amount, which pops and counts up by the reward.</summary>
    IEnumerator LevelRewardFlyToSafe(int reward, int coinsBefore, float wait)
    {
        if (reward == 0) yield break;
        LevelRewardAppearAnimation(reward);
        yield return new WaitForSeconds(wait);
        var jump = levelRewardTransform.Transform.TweenJump(coinAmountText.Transform.Position, 60f, 1, 0.6f);
        yield return new WaitUntil(() => !jump.IsPlaying);
        levelRewardTransform.SetActive(false);
        coinAmountText.Transform.TweenPunchScale(new Vector2(0.4f, 0.3f), 0.5f);
        yield return SafeRecountAnimation(coinsBefore, reward);
    }

    /// <summary>The safe's amount counts from the coins to the coins plus the difference in whole numbers.</summary>
    IEnumerator SafeRecountAnimation(int coinsBefore, int diff)
    {
        var shown = coinsBefore;
        var count = World.Tweens.To(() => shown, value =>
        {
            shown = value;
            CoinRushTexts.SetShadowed(coinAmountText, Number(Math.Max(0, value)));
        }, coinsBefore + diff, 0.5f).SetEase(Ease.InOutCubic).SetTarget(coinAmountText.Transform);
        yield return new WaitUntil(() => !count.IsPlaying);
    }
}
