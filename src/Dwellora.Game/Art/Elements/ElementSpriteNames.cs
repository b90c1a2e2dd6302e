using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Art.Elements;

/// <summary>
/// The names of the element pictures: the kind, then "_" and the colour for coloured kinds, then
/// "_" and the charge for kinds that wear down (SIMPLE_RED, BLOCKER_BUSH_2, ROLLER_N_PAN_RED_0).
/// The sprite provider looks pictures up by these names and the art kit paints exactly these, so
/// both read them from here.
/// </summary>
public static class ElementSpriteNames
{
    /// <summary>Where the board looks for element pictures: the element atlas's resource path.</summary>
    public const string Folder = "Textures/Sprites/elementSprites/";

    /// <summary>Charges are written with one digit, so no picture is ever looked up above this.</summary>
    public const int MaxNamedCharge = 5;

    public static readonly IReadOnlyList<ElementColor> Colors = Enum.GetValues<ElementColor>();

    /// <summary>Every picture of every kind that has a class, in kind order.</summary>
    public static readonly IReadOnlyList<ElementLook> All = Build();

    /// <summary>The sprite name of a kind, with the colour unless it is NONE and the charge when given.</summary>
    public static string Of(ElementType kind, ElementColor color, int? charge = null)
    {
        var name = color == ElementColor.NONE ? kind.ToString() : $"{kind}_{color}";
        return charge is { } c ? $"{name}_{c}" : name;
    }

    /// <summary>The charges a kind can show. The flower has a petal per colour the level draws, so it may show up to six.</summary>
    public static IEnumerable<int> Charges(ElementType kind, int maxCharge) => kind switch
    {
        ElementType.CHARGING_CRYSTAL => [0],
        ElementType.COLOR_FLOWER => Enumerable.Range(0, ElementCreator.ELEMENT_COLORS_MAX + 1),
        _ => Enumerable.Range(0, Math.Clamp(maxCharge, 0, MaxNamedCharge) + 1),
    };

    /// <summary>The highest charge a kind has a picture for.</summary>
    public static int MaxCharge(ElementType kind) => All.Where(look => look.Kind == kind).Max(look => look.Charge);

    static List<ElementLook> Build()
    {
        var looks = new List<ElementLook>();
        foreach (var (kind, make) in ElementKinds.All)
        {
            // A spawn point is never drawn.
            if (kind == ElementType.NONE) continue;
            var element = make();
            var colors = element is IElementColorable ? Colors : [ElementColor.NONE];
            foreach (var color in colors)
            {
                if (element is IElementResistible resistible)
                    looks.AddRange(Charges(kind, resistible.MaxCharge).Select(charge => new ElementLook(kind, color, charge, Of(kind, color, charge))));
                else
                    looks.Add(new ElementLook(kind, color, 0, Of(kind, color)));
            }
        }
        return looks;
    }
}
