using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The views of the blockers and containers, by kind, with their templates: the pools make one pool
/// per row, so every kind a level can hold is drawn by its own view.
/// </summary>
public static class KindViewTemplates
{
    public static readonly IReadOnlyList<(ElementType kind, string template, Func<World, SceneObject?, SceneObject> build)> All =
    [
        (ElementType.JELLY, ZNConst.ELEMENT_JELLY_VIEW_PREFAB, ElementJellyView.Template),
        (ElementType.AUFEIS, ZNConst.ELEMENT_AUFEIS_VIEW_PREFAB, ZNElementAufeisView.Template),
        (ElementType.STONE_ROCK, ZNConst.ELEMENT_STONE_ROCK_VIEW_PREFAB, ElementStoneRockView.Template),
        (ElementType.STEEL_PLATE, ZNConst.ELEMENT_STEEL_PLATE_VIEW_PREFAB, ZNElementSteelPlateView.Template),
        (ElementType.BLOCKER_BUSH, ElementBushView.TemplateName, ElementBushView.Template),
        (ElementType.BLOCKER_STONE, ElementStoneView.TemplateName, ElementStoneView.Template),
        (ElementType.CAGE, ElementCageView.TemplateName, ElementCageView.Template),
        (ElementType.STEELCAGE, ElementSteelCageView.TemplateName, ElementSteelCageView.Template),
        (ElementType.ICE, ElementIceView.TemplateName, ElementIceView.Template),
    ];

    public static void Register(World world)
    {
        foreach (var (_, template, build) in All)
        {
            world.Templates.Register(template, build);
        }
        KindOneShot.Register(world);
    }
}
