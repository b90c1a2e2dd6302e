using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A picture left behind on the board for a moment, such as a cage bursting open or a puff of snow:
/// it swells and fades, then removes itself, so leaving one never piles objects up on the board.
/// </summary>
public sealed class KindOneShot : Behaviour
{
    public const string CageDestroy = "cage-destroy";
    public const string SnowDestroy = "snow-destroy";
    public const string ChainBreak = "chain-break";
    public const float Duration = 0.35f;

    public Image Picture { get; private set; } = null!;

    public static void Register(World world)
    {
        world.Templates.Register(CageDestroy, (w, parent) => Build(w, parent, CageDestroy, Art.Match.BoardSpriteNames.WoodChip));
        world.Templates.Register(SnowDestroy, (w, parent) => Build(w, parent, SnowDestroy, Art.Match.BoardSpriteNames.Snowflake));
        world.Templates.Register(ChainBreak, (w, parent) => Build(w, parent, ChainBreak, Art.Match.BoardSpriteNames.ChainBreak));
    }

    static SceneObject Build(World world, SceneObject? parent, string name, string sprite)
    {
        var node = parent?.CreateUiChild(name) ?? world.CreateUiObject(name);
        node.RectTransform!.SizeDelta = new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize);
        var shot = node.AddComponent<KindOneShot>();
        shot.Picture = node.AddImage("Picture", UiLayout.Fill(), BoardArt.Sprite(world, sprite));
        shot.Picture.RaycastTarget = false;
        return node;
    }

    protected override void Start()
    {
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(Transform);
        sequence.Append(Transform.TweenScale(1.35f, Duration).SetEase(Ease.OutQuad));
        sequence.Join(Picture.TweenFade(0f, Duration).SetEase(Ease.InQuad));
        sequence.AppendCallback(SceneObject.Destroy);
    }
}
