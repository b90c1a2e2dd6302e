using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>A picture that grows from a small size to its full one while it fades, then reports it has played.</summary>
public sealed class BoardBurst : Behaviour
{
    const float StartScale = 0.3f;

    Image image = null!;
    // Made with the pooled burst rather than once per blast, or on its first blast mid-cascade.
    readonly Action finish;

    public BoardBurst() => finish = () => onComplete?.Invoke();

    public Action? onComplete { get; set; }

    public static BoardBurst Build(SceneObject parent)
    {
        var image = parent.AddImage(nameof(BoardBurst), UiLayout.Centered(Vector2.Zero));
        image.RaycastTarget = false;
        var burst = image.SceneObject.AddComponent<BoardBurst>();
        burst.image = image;
        return burst;
    }

    public void Play(Sprite? sprite, Vector2 position, Vector2 size, float duration)
    {
        image.Sprite = sprite;
        image.Color = Color.White;
        UiLayout.Centered(size, position).ApplyTo(SceneObject.RectTransform!);
        var transform = image.Transform;
        transform.LocalScale = new Vector2(StartScale, StartScale);
        // Nothing keeps the blast's tweens once it has played, so their objects serve the next one.
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(transform);
        sequence.Append(transform.TweenScale(1f, duration).SetEase(Ease.OutQuad));
        sequence.Join(image.TweenFade(0f, duration).SetEase(Ease.InQuad));
        sequence.AppendCallback(finish);
    }
}
