using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The linear room progress bar that pops up over the room when a purchase moves the room on: it
/// grows in, fills to the new share, holds, and fades away. A star marks where the bonus item is due.
/// </summary>
public sealed class ZNMainProgressBar : Behaviour, IRoomProgressBar
{
    public const string PreviousFillValue = "ROOM_PROGRESS_BAR_FILL_VALUE";
    public const float fillWidth = 0.96f;
    static readonly Vector2 BarSize = new(620, 64);

    CanvasGroup canvasGroup = null!;
    Slider progressBarFill = null!;
    SceneObject star = null!;
    RoutineHandle? running;

    public float Fill => progressBarFill.Value;
    public float Alpha => canvasGroup.Alpha;

    /// <summary>True from the pop-in to the end of the fade.</summary>
    public bool animating { get; private set; }

    public static ZNMainProgressBar Build(SceneObject canvas, Vector2 at)
    {
        var frame = ShellUi.Sliced(canvas, "Room Progress", UiLayout.At(new Vector2(0.5f, 1f), BarSize, at, new Vector2(0.5f, 0.5f)), SpriteNames.Slot, 0.6f);
        frame.RaycastTarget = false;
        var root = frame.SceneObject;
        var bar = root.AddComponent<ZNMainProgressBar>();
        bar.canvasGroup = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var image = ShellUi.Sliced(root, "Fill", UiLayout.Between(Vector2.Zero, new Vector2(0f, 1f), new Vector2(-12, -14)), SpriteNames.BarFill, 0.6f);
        image.RaycastTarget = false;
        bar.progressBarFill = root.AddComponent(new Slider { FillRect = image.RectTransform, Interactable = false });
        bar.star = ShellUi.Icon(root, "Star", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), Vector2.Zero, new Vector2(0.5f, 0.5f)), SpriteNames.Sparkle).SceneObject;
        bar.star.SetActive(false);
        return bar;
    }

    /// <summary>A change after a known value animates; the first value, or a cleared room, shows at once.</summary>
    public void SetProgress(float value)
    {
        var previous = PlayerPrefsExtension.GetFloat(PreviousFillValue, -1f);
        if (previous > -1f && value > 0f && MathF.Abs(previous - value) > 1e-6f) Animate(value * fillWidth);
        else
        {
            StopAnimation(rest: true);
            progressBarFill.Value = value * fillWidth;
        }
        PlayerPrefsExtension.SetFloat(PreviousFillValue, value);
    }

    public void SetStarPosition(float value)
    {
        star.SetActive(value > 0f);
        if (value > 0f) star.RectTransform!.AnchoredPosition = new Vector2(value * fillWidth * BarSize.X, 0);
    }

    public void SetStarVisible(bool visible) => star.SetActive(visible);

    public bool IsStarVisible => star.ActiveSelf;

    /// <summary>A new value during an animation takes over from the fill where it stands, so the flag covers the whole of the last fill.</summary>
    void Animate(float end)
    {
        StopAnimation();
        running = StartRoutine(Animation(end));
    }

    /// <summary>Ends a fill under way; <paramref name="rest"/> puts the bar back at rest, faded out at its own size, so a fill cut short never leaves it up.</summary>
    void StopAnimation(bool rest = false)
    {
        if (running is not null) StopRoutine(running);
        running = null;
        World.Tweens.Kill(this);
        if (rest && animating)
        {
            canvasGroup.Alpha = 0f;
            RectTransform.LocalScale = Vector2.One;
        }
        animating = false;
    }

    IEnumerator Animation(float end)
    {
        animating = true;
        var transform = RectTransform;
        canvasGroup.Alpha = 0f;
        transform.LocalScale = Vector2.One;
        World.Tweens.Alpha(canvasGroup, 1f, 0.25f).SetTarget(this);
        transform.TweenScale(1.8f, 0.2f).SetTarget(this);
        yield return new WaitForSeconds(0.2f);
        transform.TweenScale(1.5f, 0.1f).SetTarget(this);
        yield return new WaitForSeconds(0.1f);
        var start = progressBarFill.Value;
        var step = 0f;
        World.Tweens.To(() => step, t =>
        {
            step = t;
            progressBarFill.Value = start + t * (end - start);
        }, 1f, 0.5f).SetTarget(this);
        yield return new WaitForSeconds(1.3f);
        World.Tweens.Alpha(canvasGroup, 0f, 0.25f).SetTarget(this);
        transform.TweenScale(1f, 0.25f).SetTarget(this);
        yield return new WaitForSeconds(0.2f);
        animating = false;
        running = null;
    }
}
