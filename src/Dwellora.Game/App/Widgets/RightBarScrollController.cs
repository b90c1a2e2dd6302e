using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.App.Widgets;

/// <summary>Shades the top and bottom edges of a vertical list while there is more to scroll to in that direction.</summary>
public sealed class RightBarScrollController : Behaviour
{
    const float FadeSeconds = 0.25f;

    public ScrollView? scrollRect { get; set; }
    public Image? topShadow { get; set; }
    public Image? bottomShadow { get; set; }
    public bool topShadowFading { get; private set; }
    public bool bottomShadowFading { get; private set; }
    public float shadowOpacity { get; set; } = 0.6f;

    public void OnValueChanged()
    {
        if (scrollRect is not { Content: { } content } scroll) return;
        var fits = scroll.RectTransform.Size.Y >= content.Size.Y;
        var position = scroll.VerticalNormalizedPosition;
        if (topShadow is { } top && !topShadowFading)
            topShadowFading = Fade(top, !fits && position < 1f ? shadowOpacity : 0f, () => topShadowFading = false);
        if (bottomShadow is { } bottom && !bottomShadowFading)
            bottomShadowFading = Fade(bottom, !fits && position > 0f ? shadowOpacity : 0f, () => bottomShadowFading = false);
    }

    protected override void Start()
    {
        if (scrollRect is not null) scrollRect.OnValueChanged += OnScrolled;
    }

    protected override void OnDestroy()
    {
        if (scrollRect is not null) scrollRect.OnValueChanged -= OnScrolled;
    }

    void OnScrolled(System.Numerics.Vector2 position) => OnValueChanged();

    /// <summary>Starts a fade when the shadow is not at its target yet; true while one runs.</summary>
    bool Fade(Image shadow, float target, Action done)
    {
        if (shadow.Color.A == target) return false;
        World.Tweens.Kill(shadow);
        shadow.TweenFade(target, FadeSeconds).OnComplete(done);
        return true;
    }
}
