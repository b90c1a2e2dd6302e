using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art.Match;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>
/// The sparkle that marks a move won or a coin leaving and landing: a star that swells, turns and
/// fades, then puts itself away, so its pool can hand it out again.
/// </summary>
public sealed class MoveParticle : Behaviour
{
    public const string TemplateName = "move-particle";
    public const float Duration = 0.45f;
    public static readonly Vector2 Size = new(120, 120);

    Image star = null!;
    readonly Action rest;

    public MoveParticle() => rest = () => SceneObject.SetActive(false);

    public static void Register(World world) => world.Templates.Register(TemplateName, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var node = parent?.CreateUiChild(TemplateName) ?? world.CreateUiObject(TemplateName);
        node.RectTransform!.SizeDelta = Size;
        var particle = node.AddComponent<MoveParticle>();
        particle.star = node.AddImage("Star", UiLayout.Fill(), BoardArt.Sprite(world, BoardSpriteNames.Star));
        particle.star.RaycastTarget = false;
        return node;
    }

    /// <summary>Shows the sparkle at a point of the parent, over what the parent already shows.</summary>
    public void Play(SceneObject parent, Vector2 at)
    {
        SceneObject.SetParent(parent);
        SceneObject.SetAsLastSibling();
        Transform.LocalPosition = at;
        Transform.LocalScale = new Vector2(0.3f, 0.3f);
        Transform.LocalRotation = 0f;
        star.Color = star.Color.WithAlpha(1f);
        SceneObject.SetActive(true);
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(Transform);
        sequence.Append(Transform.TweenScale(1f, Duration).SetEase(Ease.OutQuad));
        sequence.Join(Transform.TweenRotate(90f, Duration));
        sequence.Join(star.TweenFade(0f, Duration).SetEase(Ease.InQuad));
        sequence.AppendCallback(rest);
    }
}
