using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.UI.Builder;

/// <summary>Where a built UI object sits in its parent: a fixed size at an anchor, or stretched with margins.</summary>
public readonly record struct UiLayout
{
    Vector2 AnchorMin { get; init; }
    Vector2 AnchorMax { get; init; }
    Vector2 Pivot { get; init; }
    Vector2 SizeDelta { get; init; }
    Vector2 Position { get; init; }

    /// <summary>A fixed size with its pivot (the anchor itself unless given) at an anchor of the parent.</summary>
    public static UiLayout At(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot ?? anchor, SizeDelta = size, Position = position };

    /// <summary>A fixed size centred in the parent, moved by position.</summary>
    public static UiLayout Centered(Vector2 size, Vector2 position = default) => At(new Vector2(0.5f, 0.5f), size, position);

    /// <summary>Fills the parent, inset by margins.</summary>
    public static UiLayout Fill(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        new()
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = new Vector2(-(left + right), -(bottom + top)),
            Position = new Vector2((left - right) / 2, (bottom - top) / 2),
        };

    /// <summary>Spans between two anchors of the parent, grown by sizeDelta.</summary>
    public static UiLayout Between(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta = default, Vector2 position = default, Vector2? pivot = null) =>
        new() { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot ?? new Vector2(0.5f, 0.5f), SizeDelta = sizeDelta, Position = position };

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = SizeDelta;
        rect.AnchoredPosition = Position;
    }
}
