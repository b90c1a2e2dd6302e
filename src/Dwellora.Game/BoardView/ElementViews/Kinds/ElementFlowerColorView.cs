using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The colour flower: a golden heart with a petal for each colour it still waits for. A petal goes
/// when a piece of its colour hits it, so the player sees which colours are left to match.
/// </summary>
public sealed class ElementFlowerColorView : ElementKindView
{
    public const string TemplateName = "element-color-flower-view";
    public static readonly Vector2 myScale = new(1.1f, 1.1f);

    readonly Image[] petals = new Image[ElementStageNames.PetalColors.Count];
    Engine.Rendering.Sprite? heart;

    /// <summary>The colour of the petal last taken.</summary>
    public ElementColor LastDecolorized { get; private set; } = ElementColor.NONE;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementFlowerColorView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        for (var i = 0; i < petals.Length; i++)
        {
            var color = ElementStageNames.PetalColors[i];
            petals[i] = node.AddImage($"{color} Petal", UiLayout.Fill(), BoardArt.Sprite(world, ElementSpriteNames.Folder + ElementStageNames.FlowerPetal(color)));
            petals[i].RaycastTarget = false;
        }
        // The heart is the view's picture and lies over the petals.
        heart = BoardArt.Sprite(world, ElementSpriteNames.Folder + ElementStageNames.FlowerHeart);
        Skin.SceneObject.SetAsLastSibling();
    }

    /// <summary>Whether the petal of the colour shows.</summary>
    public bool ShowsPetal(ElementColor color) => getPetal(color) is { } petal && petal.SceneObject.ActiveSelf;

    public override void init(ElementData data)
    {
        base.init(data);
        Transform.LocalScale = myScale;
        LastDecolorized = ElementColor.NONE;
    }

    public override void onChanged(ElementData data)
    {
        decolorize(data.option.color);
        base.onChanged(data);
    }

    protected override void SetPicture(ElementData data)
    {
        Skin.Sprite = heart;
        var left = data.option.charge;
        for (var i = 0; i < petals.Length; i++)
        {
            petals[i].SceneObject.SetActive((left & (1 << (int)ElementStageNames.PetalColors[i])) != 0);
        }
    }

    /// <summary>The petal of the hit colour bursts in its colour as it goes.</summary>
    public void decolorize(ElementColor color)
    {
        LastDecolorized = color;
        KindBurst.Play(this, color);
    }

    Image? getPetal(ElementColor color)
    {
        for (var i = 0; i < petals.Length; i++)
        {
            if (ElementStageNames.PetalColors[i] == color)
            {
                return petals[i];
            }
        }
        return null;
    }
}
