using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// Grass that spreads: tufts grow on the corners where it has knit with its neighbours. A view taken
/// from the pool starts bare, so no tuft of a former patch of grass is seen on a new one.
/// </summary>
public sealed class ElementSpreadingGrassView : ElementKindView
{
    public Image cornerTL { get; private set; } = null!;
    public Image cornerTR { get; private set; } = null!;
    public Image cornerBL { get; private set; } = null!;
    public Image cornerBR { get; private set; } = null!;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementSpreadingGrassView>(world, parent, App.ZNConst.ELEMENT_SPREADING_GRASS_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        Image Corner(string name, float x, float y)
        {
            var corner = node.AddImage(name, UiLayout.At(new Vector2(x, y), new Vector2(44, 44)), BoardArt.Sprite(world, Art.Match.BoardSpriteNames.Leaf));
            corner.RaycastTarget = false;
            corner.SceneObject.SetActive(false);
            return corner;
        }
        cornerTL = Corner("Corner TL", 0.12f, 0.88f);
        cornerTR = Corner("Corner TR", 0.88f, 0.88f);
        cornerBL = Corner("Corner BL", 0.12f, 0.12f);
        cornerBR = Corner("Corner BR", 0.88f, 0.12f);
    }

    public override void init(ElementData data)
    {
        base.init(data);
        foreach (var corner in (ReadOnlySpan<Image>)[cornerTL, cornerTR, cornerBL, cornerBR])
        {
            corner.SceneObject.SetActive(false);
        }
        updateCornersOnSide(data.charge);
    }

    public override void onChanged(ElementData data)
    {
        base.onChanged(data);
        updateCornersOnSide(data.charge);
    }

    /// <summary>Shows the tufts of every knit side in the bits; tufts already shown stay.</summary>
    public void updateCornersOnSide(int sides)
    {
        if ((sides & 1) != 0) Show(cornerTL, cornerTR);
        if ((sides & 2) != 0) Show(cornerBL, cornerBR);
        if ((sides & 4) != 0) Show(cornerTL, cornerBL);
        if ((sides & 8) != 0) Show(cornerTR, cornerBR);
    }

    static void Show(Image a, Image b)
    {
        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);
    }
}
