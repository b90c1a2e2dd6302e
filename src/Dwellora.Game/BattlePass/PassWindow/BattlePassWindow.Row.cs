using System.Numerics;
using Dwellora.Game.BattlePass.Pass;

namespace Dwellora.Game.BattlePass.PassWindow;

public sealed partial class BattlePassWindow
{
    /// <summary>
    /// Once per window, with the season known: the texts of every card, the row's width and the cells
    /// around the first locked stage, scrolled so that the stage before it shows first.
    /// </summary>
    void LayOut()
    {
        if (laidOut || Pass is not { SeasonConfig: { } season } pass) return;
        laidOut = true;
        amountTexts = [Texts(season, BPRewardRank.FREE), Texts(season, BPRewardRank.PREMIUM)];
        var regular = season.StageCount - 1;
        var prizeWidth = GrandPrize?.SceneObject.RectTransform?.Size.X ?? 0f;
        Content.SizeDelta = new Vector2(regular * RECYCLE_STEP + prizeWidth + RECYCLE_STEP / 2f, Content.SizeDelta.Y);
        if (GrandPrize is { } prize)
        {
            prize.SceneObject.SetActive(season.finalReward.Count > 0);
            prize.SceneObject.RectTransform!.AnchoredPosition = new Vector2(regular * RECYCLE_STEP + prizeWidth / 2f, prize.SceneObject.RectTransform.AnchoredPosition.Y);
        }
        var locked = pass.GetLockedStageIndex();
        var first = Math.Clamp(locked - 2, 0, Math.Max(0, regular - cells.Length));
        for (var i = 0; i < cells.Length; i++) SetStageView(cells[i], first + i, locked, false);
        var viewport = StageRowScroll.SceneObject.RectTransform!.Size.X;
        var x = -Math.Clamp((locked - 1) * RECYCLE_STEP, 0f, Math.Max(0f, Content.SizeDelta.X - viewport));
        Content.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);
    }

    static string[] Texts(BattlePassSeasonConfig season, BPRewardRank rank) =>
        [.. season.stages.Select(stage => stage.Rewards(rank) is { Count: 1 } one ? BattlePassRewardView.AmountText(one[0]) : "")];

    /// <summary>
    /// Keeps the cells over the part of the row in view: a cell that scrolled out on one side takes the
    /// next stage on the other. No cell is made or destroyed, and no text is made.
    /// </summary>
    void OnScrollChanged(Vector2 _)
    {
        if (Pass is not { SeasonConfig: { } season } pass || cells.Length == 0) return;
        var regular = season.StageCount - 1;
        var inView = (int)MathF.Floor(-Content.AnchoredPosition.X / RECYCLE_STEP);
        var wanted = Math.Clamp(inView - 1, 0, Math.Max(0, regular - cells.Length));
        var locked = animating ? pass.GetLastLockedStageIndex() : pass.GetLockedStageIndex();
        while (cells[0].Index < wanted)
        {
            var moved = cells[0];
            Array.Copy(cells, 1, cells, 0, cells.Length - 1);
            cells[^1] = moved;
            SetStageView(moved, cells[^2].Index + 1, locked, false);
        }
        while (cells[0].Index > wanted)
        {
            var moved = cells[^1];
            Array.Copy(cells, 0, cells, 1, cells.Length - 1);
            cells[0] = moved;
            SetStageView(moved, cells[1].Index - 1, locked, false);
        }
    }

    /// <summary>The cell showing the stage, when one does.</summary>
    public BattlePassStageView? GetStageView(int index)
    {
        foreach (var cell in cells)
        {
            if (cell.Index == index && cell.SceneObject.ActiveSelf) return cell;
        }
        return null;
    }

    /// <summary>
    /// Plays what happened since the tab last showed the pass: the bar fills to the stage then locked,
    /// its lock opens, the bar starts over on the stage now locked and that stage's lock closes. Several
    /// stages reached at once play as one. The shown values are stored as soon as the first fill ends.
    /// </summary>
    void AnimateProgress(BattlePassEvent pass)
    {
        if (StageProgress is not { } bar || pass.SeasonConfig is not { } season) return;
        animating = true;
        var shownLock = pass.GetLastLockedStageIndex();
        var locked = pass.GetLockedStageIndex();
        InvalidateStageList(shownLock);
        bar.SetStageName(BattlePassStageView.IndexToString(shownLock));
        bar.SetCompleted(false);
        bar.ShowRays();
        var shownStage = pass.GetStage(shownLock);
        var target = shownStage?.points ?? 0;
        bar.AnimateProgress(pass.GetLastPoints(), target, target, () =>
        {
            pass.GetLastLockedStageIndex(locked);
            pass.GetLastPoints(pass.GetPoints());
            if (GetStageView(shownLock) is { } opened) opened.AnimateLockHide(() => AfterUnlock(pass, bar, locked, season.StageCount, true));
            else AfterUnlock(pass, bar, locked, season.StageCount, false);
        });
    }

    void AfterUnlock(BattlePassEvent pass, BattlePassStageProgressBar bar, int locked, int count, bool withLocks)
    {
        bar.HideRays();
        if (locked >= count)
        {
            Finish();
            return;
        }
        bar.PunchUpdateStage(BattlePassStageView.IndexToString(locked));
        var max = pass.GetStage(locked)!.points;
        bar.AnimateProgress(0, pass.GetPoints(), max, () =>
        {
            if (withLocks && GetStageView(locked) is { } next) next.AnimateLockAppear(Finish);
            else Finish();
        });
    }

    void Finish()
    {
        animating = false;
        InvalidatePoints();
        InvalidateStageList(-1);
    }
}
