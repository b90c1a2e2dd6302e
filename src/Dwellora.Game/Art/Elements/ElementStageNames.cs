using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Art.Elements;

/// <summary>
/// Pictures of element stages that the kind, colour and charge do not tell apart: the armchair
/// under frozen ground and the marks of both over the pieces, the paper lantern in each of its own colours, and the colour flower's heart
/// and its petals one by one, which its view lays over each other. Named
/// "element-kind-stage" and kept in the element folder with the others.
/// </summary>
public static class ElementStageNames
{
    public static string Of(ElementType kind, string stage) => $"element-{kind.ToString().ToLowerInvariant().Replace('_', '-')}-{stage}";

    public static string Armchair => Of(ElementType.AUFEIS_DIVAN, "armchair");

    public static string DivanFrame => Of(ElementType.AUFEIS_DIVAN, "frame");

    public static string ArmchairFrame => Of(ElementType.AUFEIS_DIVAN, "armchair-frame");

    public static string Lantern(PaperLanternLampColor color, bool lit) =>
        Of(ElementType.PAPER_LANTERN_LAMP, $"{color.ToString().ToLowerInvariant()}-{(lit ? "on" : "off")}");

    public static string FlowerHeart => Of(ElementType.COLOR_FLOWER, "heart");

    public static string RollingPin => Of(ElementType.ROLLER_N_PAN, "pin");

    public static string FlowerTray => Of(ElementType.FRUIT_PLATE, "tray");

    public static string FlowerPot(ElementColor color) => Of(ElementType.FRUIT_PLATE, $"pot-{color.ToString().ToLowerInvariant()}");

    public static string FlowerPetal(ElementColor color) => Of(ElementType.COLOR_FLOWER, $"petal-{color.ToString().ToLowerInvariant()}");

    public static readonly IReadOnlyList<ElementColor> PetalColors =
        [ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE];

    public static readonly IReadOnlyList<string> All =
    [
        Armchair,
        DivanFrame,
        ArmchairFrame,
        FlowerHeart,
        .. PetalColors.Select(FlowerPetal),
        RollingPin,
        FlowerTray,
        .. PetalColors.Select(FlowerPot),
        .. Enum.GetValues<PaperLanternLampColor>().SelectMany(color => new[] { Lantern(color, true), Lantern(color, false) }),
    ];
}
