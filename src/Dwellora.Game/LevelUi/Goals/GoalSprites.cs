using Dwellora.Engine.Rendering;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>
/// The picture of a goal by its kind (the colour counts only for plain pieces). Names are looked up
/// in the sprite folders in a fixed order, ignoring case; a goal without a picture of its own shows
/// the element it counts.
/// </summary>
public static class GoalSprites
{
    public static readonly string[] spriteOrigins =
    [
        "Textures/Sprites/elementSprites", "Textures/Sprites/goalSprites", "Textures/Sprites/blocker_brush_goal", "Textures/Sprites/safebox_ring",
        "Textures/Sprites/book",
    ];

    public static string FetchGoalSprite(GoalDescriptor goal) => goal.elementType switch
    {
        ElementType.SIMPLE => "SIMPLE_" + goal.elementColor,
        ElementType.BLOCKER_COCOS => "BLOCKER_COCOS",
        ElementType.BLOCKER_DJEMBE_DRUM => "GOAL_WAFFLE",
        ElementType.JELLY => "TILE_LIGHT",
        ElementType.BUBBLE => "GOAL_BUBBLE",
        ElementType.SPREADING_GRASS => "SPREADING_KNIT",
        ElementType.FRUIT_PLATE => "GOAL_FLOWER",
        ElementType.STONE_ROCK => "KEY",
        ElementType.PAPER_LANTERN_LAMP => "PAPER_LANTERN",
        ElementType.STEEL_PLATE => "STEEL_PLATE",
        ElementType.BOOK => "BOOK",
        ElementType.SAFEBOX_RING => "SAFEBOX_RING",
        ElementType.AUFEIS_DIVAN => "GOAL_SOFA",
        ElementType.ROLLER_N_PAN => "BLOCKER_BRUSH_GOAL",
        _ => "",
    };

    public static Sprite? Fetch(SpriteRegistry? registry, GoalDescriptor goal) =>
        FetchSprite(registry, FetchGoalSprite(goal)) ?? ElementPicture(registry, goal);

    /// <summary>The first sprite of the first folder whose own name matches; none for a blank name.</summary>
    public static Sprite? FetchSprite(SpriteRegistry? registry, string name)
    {
        if (registry is null || string.IsNullOrWhiteSpace(name)) return null;
        foreach (var folder in spriteOrigins)
        {
            var prefix = folder + "/";
            foreach (var path in registry.Names)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal) && string.Equals(path[prefix.Length..], name, StringComparison.OrdinalIgnoreCase))
                    return registry.TryGet(path);
            }
        }
        return null;
    }

    static Sprite? ElementPicture(SpriteRegistry? registry, GoalDescriptor goal)
    {
        if (registry is null || goal.elementType == ElementType.NONE) return null;
        var color = goal.elementType == ElementType.SIMPLE ? goal.elementColor : ElementColor.NONE;
        foreach (var name in new[] { ElementSpriteNames.Of(goal.elementType, color), ElementSpriteNames.Of(goal.elementType, color, goal.charge) }
            .Concat(Enumerable.Range(0, ElementSpriteNames.MaxNamedCharge + 1).Select(c => ElementSpriteNames.Of(goal.elementType, color, c))))
        {
            if (registry.TryGet(ElementSpriteNames.Folder + name) is { } sprite) return sprite;
        }
        return null;
    }
}
