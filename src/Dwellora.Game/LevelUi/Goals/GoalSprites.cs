using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>
/// The picture of a goal by its kind (the colour counts only for plain pieces). Names are looked up
/// in the art kit's folders in a fixed order, ignoring case; a plain piece's goal shows the piece itself.
/// </summary>
public static class GoalSprites
{
    public static readonly string[] spriteOrigins = ["pieces", "goals", "elements", "blockers", "board"];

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

    public static Sprite? Fetch(SpriteRegistry? registry, GoalDescriptor goal)
    {
        if (goal.elementType == ElementType.SIMPLE && PieceOf(goal.elementColor) is { } piece) return registry?.TryGet(piece);
        return FetchSprite(registry, FetchGoalSprite(goal));
    }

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

    static string? PieceOf(ElementColor color) => color switch
    {
        ElementColor.RED => SpriteNames.PieceRed,
        ElementColor.ORANGE => SpriteNames.PieceOrange,
        ElementColor.YELLOW => SpriteNames.PieceYellow,
        ElementColor.GREEN => SpriteNames.PieceGreen,
        ElementColor.BLUE => SpriteNames.PieceBlue,
        ElementColor.PURPLE => SpriteNames.PiecePurple,
        _ => null,
    };
}
