using Dwellora.Engine.Core;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>The rainbow ball: its picture and the skin of its colour; the board spins it and sends its beams.</summary>
public sealed class ElementBombRainbowView : ElementBombView
{
    /// <summary>The skin a colour wears; none for a colour outside the six, which keeps the default look.</summary>
    public static string? SkinName(ElementColor color) => color switch
    {
        ElementColor.RED => "red",
        ElementColor.YELLOW => "yellow",
        ElementColor.ORANGE => "turqoise",
        ElementColor.PURPLE => "pink",
        ElementColor.GREEN => "green",
        ElementColor.BLUE => "blue",
        _ => null,
    };

    public string? skin { get; private set; }

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementBombRainbowView>(world, parent, App.ZNConst.ELEMENT_BOOSTER_RAINBOW_VIEW_PREFAB).SceneObject;

    public override void init(ElementData data)
    {
        base.init(data);
        skin = SkinName(data.color) ?? skin;
    }
}
