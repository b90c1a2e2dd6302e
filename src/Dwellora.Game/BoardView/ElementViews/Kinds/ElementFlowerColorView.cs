using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The colour flower: a petal loses its colour each time a piece of that colour hits it.</summary>
public sealed class ElementFlowerColorView : ElementKindView
{
    public const string TemplateName = "element-color-flower-view";
    public static readonly Vector2 myScale = new(1.1f, 1.1f);

    /// <summary>The colour of the petal last drawn on top.</summary>
    public ElementColor LastDecolorized { get; private set; } = ElementColor.NONE;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementFlowerColorView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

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

    /// <summary>The flower's picture for its remaining petals comes from its charge; the petal hit shows a burst of its colour.</summary>
    public void decolorize(ElementColor color)
    {
        LastDecolorized = color;
        KindBurst.Play(this, color);
    }
}
