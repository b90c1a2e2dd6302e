using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The HUD's linear room progress bar: its fill runs to each new fraction, and a star marks where
/// the bonus item is earned.
/// </summary>
public sealed class ZNMainProgressBar : Behaviour, IRoomProgressBar
{
    public const float FillSeconds = 1f;
    static readonly Vector2 BarSize = new(620, 64);

    Slider fill = null!;
    SceneObject star = null!;
    float target = -1f;

    public float Fraction => fill.Value;

    /// <summary>True while the fill runs to a new fraction.</summary>
    public bool animating { get; private set; }

    public static ZNMainProgressBar Build(SceneObject canvas, Vector2 at)
    {
        var frame = ShellUi.Sliced(canvas, "Room Progress", UiLayout.At(new Vector2(0.5f, 1f), BarSize, at, new Vector2(0.5f, 0.5f)), SpriteNames.Slot, 0.6f);
        frame.RaycastTarget = false;
        var bar = frame.SceneObject.AddComponent<ZNMainProgressBar>();
        var image = ShellUi.Sliced(frame.SceneObject, "Fill", UiLayout.Between(Vector2.Zero, new Vector2(0f, 1f), new Vector2(-12, -14)), SpriteNames.BarFill, 0.6f);
        image.RaycastTarget = false;
        bar.fill = frame.SceneObject.AddComponent(new Slider { FillRect = image.RectTransform, Interactable = false });
        bar.star = ShellUi.Icon(frame.SceneObject, "Star", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), Vector2.Zero, new Vector2(0.5f, 0.5f)), SpriteNames.Sparkle).SceneObject;
        bar.star.SetActive(false);
        return bar;
    }

    /// <summary>The first value shows at once; later ones fill up (or down) over a second.</summary>
    public void SetProgress(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (target < 0f)
        {
            target = fraction;
            fill.Value = fraction;
            return;
        }
        if (MathF.Abs(fraction - target) < 1e-6f) return;
        target = fraction;
        World.Tweens.Kill(this);
        animating = true;
        World.Tweens.To(() => fill.Value, value => fill.Value = value, fraction, FillSeconds)
            .SetEase(Ease.OutCubic).SetTarget(this).OnComplete(() => animating = false);
    }

    public void SetStarPosition(float fraction)
    {
        star.SetActive(fraction > 0f);
        if (fraction > 0f) star.RectTransform!.AnchoredPosition = new Vector2(BarSize.X * Math.Clamp(fraction, 0f, 1f), 0);
    }
}
