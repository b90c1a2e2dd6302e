using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Widgets;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>
/// The hint shown when the player cannot pay for an item: a bubble that slides in to say levels
/// earn more, and an arrow at the play button, lifted above the hint's own shroud.
/// </summary>
public sealed class ZNPlayLevelTutor : Behaviour
{
    public const string MoreFundsTitle = "More Funds";
    public const string MoreFundsText = "Not enough funds. Beat design levels to earn more funds!";
    public const string MoreCouponsTitle = "More_Coupons";
    public const string MoreCouponsText = "Not enough coupons. Beat design levels to earn more coupons!";
    public const float SlideSeconds = 0.7f;
    public const float ArrowLift = 60f;
    public const float LiftOpacity = 0.5f;

    /// <summary>How far left of its place the bubble starts its slide, in canvas units.</summary>
    public const float SlideFrom = 1200f;

    ZNShroud? m_shroud;

    public RectTransform? tutorialBubble { get; init; }
    public ZNTextLocalization? textInBubble { get; init; }
    public ZNTextLocalization? textInHeader { get; init; }
    public ZNPunchingPointer? tutorialArrow { get; init; }
    public SceneObject? PlayLevelButtonPointer { get; set; }
    public SceneObject? PlayLevelButton { get; set; }
    public Image? Shroud { get; init; }

    /// <summary>What OK does after the hint closes.</summary>
    public Action? onOK { get; set; }

    /// <summary>What the close button does after the hint closes.</summary>
    public Action? onClose { get; set; }

    /// <summary>Whether the shown room is a bonus room, whose currency is coupons.</summary>
    public Func<bool> IsBonusRoom { get; set; } = () => false;

    protected override void Awake()
    {
        m_shroud = ZNShroud.Create(Shroud?.SceneObject);
        Close();
    }

    public bool GetVisible() => SceneObject.ActiveSelf;

    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    public void Open()
    {
        var bonus = IsBonusRoom();
        textInHeader?.SetText(bonus ? MoreCouponsTitle : MoreFundsTitle, ZNLocalization.Domain.MAIN);
        SetVisible(true);
        if (tutorialArrow is not null && PlayLevelButtonPointer is not null)
        {
            var point = Canvas.ScreenToLocal(tutorialArrow.SceneObject.Parent!.Transform,
                Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(PlayLevelButtonPointer.Transform)));
            tutorialArrow.Transform.LocalPosition = point + new Vector2(0, ArrowLift);
            tutorialArrow.PopIn();
            Push(PlayLevelButton, LiftOpacity);
        }
        if (tutorialBubble is not null)
        {
            tutorialBubble.KillTweens();
            tutorialBubble.AnchoredPosition = new Vector2(-SlideFrom, 0);
            tutorialBubble.TweenAnchorMove(Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack).SetTarget(this);
        }
        textInBubble?.SetText(bonus ? MoreCouponsText : MoreFundsText, ZNLocalization.Domain.MAIN);
    }

    public void Push(SceneObject? item, float opacity)
    {
        if (item is null || Shroud is null) return;
        Shroud.Enabled = true;
        m_shroud?.Push(item);
        Shroud.Color = Shroud.Color.WithAlpha(opacity);
    }

    public void Close()
    {
        m_shroud?.PopAll();
        if (Shroud is not null)
        {
            Shroud.Color = Shroud.Color.WithAlpha(0f);
            Shroud.Enabled = false;
        }
        SetVisible(false);
    }

    public void OnButtonOkClick()
    {
        Close();
        onOK?.Invoke();
    }

    public void OnButtonCloseClick()
    {
        Close();
        onClose?.Invoke();
    }
}
