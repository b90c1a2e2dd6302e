using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>Which touched elements a hand booster may be applied to.</summary>
public static class HandBoosterTargets
{
    /// <summary>
    /// A passive element that a hand booster can change: never sinkers, stone heads, colour flowers,
    /// honey or jelly, a torch only while unlit. The bowl also needs a colourless booster element or
    /// a coloured piece that neither fires nor wears down.
    /// </summary>
    public static bool IsAllowed(BoosterType type, IElement? element)
    {
        if (element == null || !element.IsPassive || IsNeverTarget(element))
        {
            return false;
        }
        return type != BoosterType.BOWL || IsBowlTarget(element);
    }

    static bool IsNeverTarget(IElement element) => element.Type switch
    {
        ElementType.SINKER_TURTLE or ElementType.SINKER_SNAIL or ElementType.BLOCKER_STONE_HEAD
            or ElementType.COLOR_FLOWER or ElementType.BEE_HONEY or ElementType.JELLY => true,
        ElementType.TORCH => element is IElementResistible { } torch && torch.GetCharge() == 0,
        _ => false,
    };

    static bool IsBowlTarget(IElement element) => element switch
    {
        IBoostable and not IElementColorable => true,
        IElementColorable and not IBoostable and not IElementResistible => true,
        _ => false,
    };
}
