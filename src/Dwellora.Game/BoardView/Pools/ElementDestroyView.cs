using Dwellora.Game.Art.Match;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board;

namespace Dwellora.Game.BoardView.Pools;

/// <summary>A piece breaking apart: shards in its colour fly out and fade; the effect reports when it has played out.</summary>
public sealed class ElementDestroyView : Behaviour
{
    public const string TemplateName = "piece-destroy";
    public const int ShardCount = 6;
    public const float Duration = 0.4f;
    public const float Reach = 80f;

    // Indexed by colour: none, red, yellow, orange, purple, green, blue.
    static readonly Color[] myColors =
    [
        new(1f, 1f, 1f, 0.8f), new(1f, 0f, 0f, 0.8f), new(1f, 0.92f, 0.016f, 0.8f), new(1f, 0.5f, 0f, 0.8f),
        new(0.4f, 0.2f, 0.6f, 0.8f), new(0f, 1f, 0f, 0.8f), new(0f, 0f, 0.8f, 0.8f),
    ];

    readonly Image[] shards = new Image[ShardCount];

    public Action? onComplete { get; set; }

    // Made with the pooled effect rather than once per break, or on its first break mid-cascade.
    readonly Action finish;

    public ElementDestroyView() => finish = () => onComplete?.Invoke();

    public static void Register(World world) => world.Templates.Register(TemplateName, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var node = parent?.CreateUiChild(TemplateName) ?? world.CreateUiObject(TemplateName);
        node.RectTransform!.SizeDelta = Vector2.Zero;
        var view = node.AddComponent<ElementDestroyView>();
        for (var i = 0; i < ShardCount; i++)
        {
            var shard = node.AddImage($"Shard {i}", UiLayout.Centered(new Vector2(34, 34)), BoardArt.Sprite(world, BoardSpriteNames.PieceShard));
            shard.RaycastTarget = false;
            view.shards[i] = shard;
        }
        return node;
    }

    public static Color ColorOf(ElementColor color) => myColors[Math.Clamp((int)color, 0, myColors.Length - 1)];

    public void Play(ElementColor color)
    {
        var tint = ColorOf(color);
        // Nothing keeps the break or its shard tweens once it has played, so their objects serve the next one.
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(Transform);
        for (var i = 0; i < shards.Length; i++)
        {
            var shard = shards[i];
            var angle = i * MathF.Tau / shards.Length + 0.4f;
            shard.Color = tint;
            shard.Transform.LocalPosition = Vector2.Zero;
            shard.Transform.LocalScale = Vector2.One;
            sequence.Join(shard.Transform.TweenLocalMove(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Reach, Duration).SetEase(Ease.OutQuad));
            sequence.Join(shard.TweenFade(0f, Duration).SetEase(Ease.InQuad));
            sequence.Join(shard.Transform.TweenScale(0.4f, Duration));
        }
        sequence.AppendCallback(finish);
    }
}
