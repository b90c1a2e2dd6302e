using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Services.Shop;

/// <summary>
/// The gem shop: the gem packs side by side in a sideways list, and the special packs behind a
/// button. The list is shrunk to the viewport's height once, and, until the special packs are
/// shown, to its width whenever the content's rectangle changes.
/// </summary>
public sealed class GemShopView : PopupView
{
    public const float ScrollSeconds = 0.2f;

    Tween? scrolling;

    public ScrollView? ScrollRect { get; init; }
    public Button? OpenExtraItemsButton { get; init; }
    public IReadOnlyList<SceneObject> ExtraItems { get; init; } = [];
    public Button? CloseButton { get; init; }

    /// <summary>The gap between two items of the list, and before the first and after the last.</summary>
    public float Spacing { get; init; } = 20f;

    public RectTransform? content { get; private set; }
    public RectF lastContentRect { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (OpenExtraItemsButton is not null) OpenExtraItemsButton.OnClick += OpenExtraItems;
        content = ScrollRect?.Content;
        if (content is not null) lastContentRect = content.Rect;
        ArrangeItems();
        FitHeight();
        ScrollToBeginning();
    }

    /// <summary>Scales the content down when it, or any of its items, is taller than the viewport.</summary>
    public void FitHeight()
    {
        if (content is null || ScrollRect is null) return;
        var h = content.Rect.Height;
        foreach (var child in content.SceneObject.Children)
            if (child.RectTransform is { } rect) h = MathF.Max(h, rect.Rect.Height);
        var v = Viewport.Rect.Height;
        if (h > v) content.LocalScale *= v / h;
    }

    /// <summary>Scales the content down to the viewport's width once its rectangle has changed.</summary>
    public void RefitWidth()
    {
        if (content is null || ScrollRect is null) return;
        var rect = content.Rect;
        if (rect == lastContentRect) return;
        lastContentRect = rect;
        var w = Viewport.Rect.Width;
        if (w < rect.Width) content.LocalScale *= w / rect.Width;
    }

    public void ScrollToBeginning()
    {
        if (ScrollRect is not { } scroll) return;
        scrolling?.Kill();
        scrolling = World.Tweens.To(() => scroll.HorizontalNormalizedPosition, value => scroll.HorizontalNormalizedPosition = value, 0f, ScrollSeconds)
            .SetEase(Ease.InExpo).SetTarget(this);
    }

    public void OpenExtraItems()
    {
        OpenExtraItemsButton?.SceneObject.SetActive(false);
        foreach (var item in ExtraItems) item.SetActive(true);
        ArrangeItems();
        ScrollToBeginning();
    }

    /// <summary>Lays the shown items out side by side from the left and sizes the content to them.</summary>
    public void ArrangeItems()
    {
        if (content is null) return;
        var x = Spacing;
        foreach (var child in content.SceneObject.Children)
        {
            if (!child.ActiveSelf || child.RectTransform is not { } rect) continue;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0f);
            x += rect.Rect.Width + Spacing;
        }
        content.SizeDelta = new Vector2(x, content.SizeDelta.Y);
    }

    protected override void Update()
    {
        if (OpenExtraItemsButton is { SceneObject.ActiveSelf: true }) RefitWidth();
    }

    RectTransform Viewport => ScrollRect!.Viewport ?? ScrollRect.RectTransform;
}
