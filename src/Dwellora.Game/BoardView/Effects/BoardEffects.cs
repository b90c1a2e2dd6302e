using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>Short one-off pictures on the board: a picture that pops and fades, a picture that travels, each gone when done.</summary>
public static class BoardEffects
{
    /// <summary>A picture that grows from a small size to its full one while it fades, then goes.</summary>
    public static Image Burst(SceneObject parent, string sprite, Vector2 position, Vector2 size, float duration, Color? color = null)
    {
        var image = parent.AddImage(sprite, UiLayout.Centered(size, position), BoardArt.Sprite(parent.World, sprite), color);
        image.RaycastTarget = false;
        var transform = image.Transform;
        transform.LocalScale = new Vector2(0.3f, 0.3f);
        var sequence = parent.World.Tweens.Sequence().SetTarget(transform);
        sequence.Append(transform.TweenScale(1f, duration).SetEase(Ease.OutQuad));
        sequence.Join(image.TweenFade(0f, duration).SetEase(Ease.InQuad));
        sequence.AppendCallback(() => image.SceneObject.Destroy());
        return image;
    }
}
