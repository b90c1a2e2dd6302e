using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;

using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room's progress ring: the owner's portrait, a radial fill of the bought share, the
/// "bought/total" counter and the star where the bonus item falls due. The ring never looks quite
/// empty or quite closed: it spans 20 to 340 degrees.
/// </summary>
public sealed class ZNRadialProgressBar : Behaviour, IRoomProgressRing
{
    public const float StartAngle = 20f;
    public const float SweepAngle = 320f;
    public const float FillDuration = 0.5f;

    Sprite? profileDefault;
    Tween? fill;

    public Image? profile { get; init; }
    public Image? circle { get; init; }
    public Transform? star { get; init; }
    public Label? itemCounterText { get; init; }

    /// <summary>Where the counter's badge lies, in the ring's own units around its centre; the star keeps off it.</summary>
    public RectF counterBox { get; init; }

    protected override void Awake() => profileDefault = profile?.Sprite;

    public static float GetAngle(float value) => value * SweepAngle + StartAngle;

    public void SetProfile(Sprite? picture)
    {
        if (profile is not null) profile.Sprite = picture ?? profileDefault;
    }

    /// <summary>Tweens the fill from wherever it stands; the eased step is clamped so the ring never overshoots.</summary>
    public void SetProgress(float value)
    {
        if (circle is null) return;
        var start = circle.FillAmount;
        var end = GetAngle(value) / 360f;
        fill?.Kill();
        var step = 0f;
        fill = World.Tweens.To(() => step, t =>
        {
            step = t;
            circle.FillAmount = start + Math.Clamp(t, 0f, 1f) * (end - start);
        }, 1f, FillDuration).SetTarget(this);
    }

    public void SetCounter(int bought, int total)
    {
        if (itemCounterText is not null) itemCounterText.Text = bought.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    public void SetStarPosition(float value)
    {
        if (star is null) return;
        if (value <= 0f)
        {
            SetStarHidden();
            return;
        }
        star.LocalScale = Vector2.One;
        star.LocalRotation = -GetAngle(value);
        KeepStarOffCounter(GetAngle(value));
    }

    /// <summary>
    /// The star rides the ring's edge, but where that would hide the counter at the ring's foot it moves
    /// out along its own line until clear, so it still shows where on the ring the bonus falls due.
    /// </summary>
    void KeepStarOffCounter(float angle)
    {
        if (star?.SceneObject.Children.FirstOrDefault()?.RectTransform is not { } icon || RectTransform is not { } ring) return;
        var radians = angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        // The star turns with its line, so it takes the room of its turned square.
        var turned = MathF.Abs(direction.X) + MathF.Abs(direction.Y);
        var half = icon.SizeDelta / 2f * turned;
        var distance = ring.SizeDelta.Y / 2f;
        for (var step = 0; step < MaxStarSteps && Overlaps(direction * distance, half); step++) distance += StarStep;
        icon.AnchoredPosition = new Vector2(0f, distance);
    }

    const int MaxStarSteps = 80;
    const float StarStep = 2f;

    bool Overlaps(Vector2 centre, Vector2 half) => counterBox.Width > 0f && new RectF(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f).Overlaps(counterBox);

    public void SetStarHidden()
    {
        if (star is not null) star.LocalScale = Vector2.Zero;
    }

    public bool IsStarVisible => star is not null && star.LocalScale.LengthSquared() >= 1e-10f;
}
