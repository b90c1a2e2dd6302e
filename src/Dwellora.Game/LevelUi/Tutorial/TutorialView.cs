using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.Board.Views;

using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>
/// The match scene's tutorial presenter: it queues a level's steps and shows them one at a time, as a
/// shroud over the board or as a sliding banner, and keeps the in-level menu and the hand-booster
/// panel off while a shroud step is up.
/// </summary>
public sealed class TutorialView : Behaviour, ITutorialView
{
    public const float ShowDelay = 0.1f;
    public const float BannerSlide = 0.5f;
    public const float BannerStay = 1f;
    static readonly Vector2 BannerPosition = new(0, 160);

    readonly List<TutorialData> dataList = [];
    RoutineHandle? showing;
    TutorialData? stepOnScreen;

    public static TutorialView? Instance => AppState.Singletons.Get<TutorialView>();

    public IGameMenuView? gameMenuView { get; set; }
    public TutorialShroudGrid? tutorialShroudGrid { get; set; }
    public RectTransform? gNotification { get; set; }
    public Label? txtNotification { get; set; }
    public ITutorialBoard? Board { get; set; }
    public IHandBoosterPanelView? HandBoosterPanel { get; set; }

    /// <summary>The step shown last, kept after it is hidden.</summary>
    public TutorialData? CurrentTutorialData { get; private set; }
    public IReadOnlyList<TutorialData> Queue => dataList;

    public bool AnyTutorial => dataList.Count > 0;
    public bool TutorialIsActive => tutorialShroudGrid is { SceneObject.ActiveSelf: true };

    protected override void Awake() => AppState.Singletons.Take(this);

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    public void AddTutorial(IReadOnlyList<TutorialData> steps) => dataList.AddRange(steps);

    /// <summary>Shows the next waiting step, in place of any step still up.</summary>
    public void ShowTutorial()
    {
        if (dataList.Count == 0 || tutorialShroudGrid is not { } grid)
        {
            return;
        }
        var step = dataList[0];
        dataList.RemoveAt(0);
        CurrentTutorialData = step;
        stepOnScreen = step;
        if (showing != null)
        {
            StopRoutine(showing);
        }
        grid.SceneObject.SetActive(true);
        grid.ResetCenterInRect();
        grid.SetArrowPosition(TutorialData.OutOfSight.X, TutorialData.OutOfSight.Y);
        SetStepVisible(grid, false);
        showing = StartRoutine(step.IsNotificationType ? Banner(step) : Shroud(grid, step));
    }

    /// <summary>Ends the step on screen; the next one waits for the board to come to rest, with the board's touches off till then.</summary>
    public void HideTutorial()
    {
        Board?.SetTouchDisabled(AnyTutorial);
        if (tutorialShroudGrid is { } grid)
        {
            if (grid.image != null)
            {
                grid.image.RaycastTarget = false;
            }
            grid.Hide();
        }
        gameMenuView?.SetEnabled(true);
        HandBoosterPanel?.onGridEnabled(true);
        var ended = stepOnScreen;
        stepOnScreen = null;
        ended?.callBack?.Invoke();
        ZNTutorialHand.Instance?.Hide();
    }

    public void ResetData() => dataList.Clear();

    /// <summary>The back key while a step is up presses the step's button and does nothing else; false when no step is up.</summary>
    public bool PressButtonByBackKey()
    {
        if (!TutorialIsActive || tutorialShroudGrid is not { } grid)
        {
            return false;
        }
        grid.ButtonClicked();
        return true;
    }

    public void RemoveTutorial(TutorialData step)
    {
        if (!dataList.Remove(step) || AnyTutorial || TutorialIsActive)
        {
            return;
        }
        // That was the last step and none is up: nothing else would give the board back.
        OnFinish();
    }

    /// <summary>The script is over: menu, panel and board touches are the player's again.</summary>
    public void OnFinish()
    {
        gameMenuView?.SetEnabled(true);
        HandBoosterPanel?.onGridEnabled(true);
        Board?.SetTouchDisabled(false);
    }

    public Vector2 ConvertToTutorialPosition(int row, int column) =>
        Board is { } board ? Transform.InverseTransformPoint(board.convertToPosition(row, column)) : Vector2.Zero;

    IEnumerator Shroud(TutorialShroudGrid grid, TutorialData step)
    {
        yield return new WaitForSeconds(ShowDelay);
        if (CurrentTutorialData != step || !TutorialIsActive)
        {
            yield break;
        }
        grid.gShroud?.SetActive(true);
        foreach (var center in step.centerRects)
        {
            grid.AddCenterInRect(center.X, center.Y);
        }
        Board?.HintMatchesCandidate(step.swapHint, true);
        if (step.hintHand is { } hand)
        {
            ZNTutorialHand.Instance?.Show(hand);
        }
        grid.HoleScale = Board is { } board ? board.WorldScale / MathF.Max(Transform.LossyScale.X, 1e-4f) : 1f;
        grid.UpdateHighlights(step.holeSize.X, step.holeSize.Y);
        grid.SetHintPosition(step.hintPos.X, step.hintPos.Y);
        grid.SetArrowPosition(step.arrowPos.X, step.arrowPos.Y);
        grid.SetText(step.txtHint);
        grid.SetButtonText(step.txtButton);
        grid.tutorialView = this;
        SetStepVisible(grid, true);
        gameMenuView?.SetEnabled(false);
        HandBoosterPanel?.SetEnabledOnly(step.targetBoosterType);
        if (step.actionType == TutorialActionType.TAP_SCREEN && grid.image != null)
        {
            grid.image.RaycastTarget = true;
        }
        Board?.SetTouchDisabled(false);
    }

    /// <summary>A banner slides in from the left, stays a second and slides out; it leaves touches, menu and panel alone.</summary>
    IEnumerator Banner(TutorialData step)
    {
        yield return new WaitForSeconds(ShowDelay);
        if (gNotification is not { } banner || banner.Parent is not RectTransform parent)
        {
            HideBanner(step);
            yield break;
        }
        banner.SceneObject.SetActive(true);
        banner.LocalPosition = BannerPosition;
        if (txtNotification != null)
        {
            txtNotification.Text = step.txtHint;
        }
        var canvasWidth = parent.Rect.Width;
        var bannerWidth = banner.Rect.Width * banner.LocalScale.X;
        var outside = -0.5f * canvasWidth - 0.6f * bannerWidth;
        banner.LocalPosition = banner.LocalPosition with { X = outside };
        var inside = new Vector2(0.45f * bannerWidth - 0.5f * canvasWidth, BannerPosition.Y);
        var slideIn = banner.TweenLocalMove(inside, BannerSlide).SetEase(Ease.OutBack);
        yield return new WaitUntil(() => !slideIn.IsActive);
        World.Tweens.Sequence().SetTarget(banner)
            .AppendInterval(BannerStay)
            .Append(banner.TweenLocalMove(inside with { X = outside }, BannerSlide).SetEase(Ease.InBack))
            .AppendCallback(() => HideBanner(step));
    }

    // A banner lets swaps through, so its cascade may already have shown the next step: that one stays.
    void HideBanner(TutorialData step)
    {
        gNotification?.SceneObject.SetActive(false);
        if (CurrentTutorialData == step && stepOnScreen == step)
        {
            HideTutorial();
        }
    }

    static void SetStepVisible(TutorialShroudGrid grid, bool visible)
    {
        grid.gShroud?.SetActive(visible);
        grid.gHint?.SceneObject.SetActive(visible);
        grid.tutorialArrow?.SceneObject.SetActive(visible);
    }
}
