using Dwellora.Engine.Rendering;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView;

/// <summary>
/// The picture of every element kind, colour and charge, named KIND[_COLOUR][_CHARGE] in the element
/// atlas. Which names a kind has follows its class: colourable kinds have one per colour, resistible
/// ones one per charge (0 to 6, the most a colour flower's petals reach). Filled once from the bound
/// element classes.
/// </summary>
public sealed class ElementSpriteProvider
{
    public const int ColorCount = 7;
    public const int ChargeCount = 7;
    public const string NameSeparator = "_";

    static readonly string[] elementTypes = Enum.GetNames<ElementType>();
    static readonly string[] elementColors = Enum.GetNames<ElementColor>();

    readonly Dictionary<int, Sprite> spriteMap = [];
    readonly Dictionary<int, string> nameMap = [];
    readonly Func<ElementType, Type?> classOf;
    readonly SpriteRegistry? sprites;

    /// <param name="classOf">The element class bound under a kind's name, or null.</param>
    public ElementSpriteProvider(Func<ElementType, Type?> classOf, SpriteRegistry? sprites)
    {
        this.classOf = classOf;
        this.sprites = sprites;
        postConstruct();
    }

    // The class of each kind the contexts bind, found once by making one element of each.
    static readonly Lazy<Dictionary<ElementType, Type>> kindClasses = new(() =>
        ElementKinds.All.ToDictionary(kind => kind.type, kind => kind.make().GetType()));

    /// <summary>The provider for the element classes the game binds, one per kind.</summary>
    public static ElementSpriteProvider ForBoundKinds(SpriteRegistry? sprites) => new(type => kindClasses.Value.GetValueOrDefault(type), sprites);

    public static int Key(ElementType kind, ElementColor color, int charge)
    {
        var c = kind == ElementType.CHARGING_CRYSTAL ? 0 : charge;
        return c + ColorCount * ((int)color + elementTypes.Length * (int)kind);
    }

    /// <summary>Every name the provider looks up, by key, whether the art kit has painted it or not.</summary>
    public IReadOnlyDictionary<int, string> Names => nameMap;

    void postConstruct()
    {
        for (var kind = 0; kind < elementTypes.Length; kind++)
        {
            if (classOf((ElementType)kind) is not { IsClass: true } type)
            {
                continue;
            }
            var name = elementTypes[kind];
            var resistible = typeof(IElementResistible).IsAssignableFrom(type);
            if (typeof(IElementColorable).IsAssignableFrom(type))
            {
                for (var color = 0; color < ColorCount; color++)
                {
                    var cname = color == 0 ? name : name + NameSeparator + elementColors[color];
                    if (!resistible || !LoadCharges((ElementType)kind, (ElementColor)color, cname))
                    {
                        Load((ElementType)kind, (ElementColor)color, 0, cname);
                    }
                }
            }
            else if (resistible)
            {
                LoadCharges((ElementType)kind, ElementColor.NONE, name);
            }
            else
            {
                Load((ElementType)kind, ElementColor.NONE, 0, name);
            }
        }
    }

    bool LoadCharges(ElementType kind, ElementColor color, string name)
    {
        var any = false;
        for (var charge = 0; charge < ChargeCount; charge++)
        {
            any |= Load(kind, color, charge, name + NameSeparator + charge);
        }
        return any;
    }

    bool Load(ElementType kind, ElementColor color, int charge, string name)
    {
        var key = Key(kind, color, charge);
        if (spriteMap.ContainsKey(key))
        {
            return true;
        }
        nameMap.TryAdd(key, name);
        var sprite = sprites?.TryGet(ZNConst.ELEMENT_SPRITES + "/" + name) ?? sprites?.TryGet(ZNConst.ELEMENT_TEXTURE_FOLDER + "/" + name);
        if (sprite == null)
        {
            return false;
        }
        spriteMap[key] = sprite;
        return true;
    }

    public Sprite? fetch(ElementType kind, ElementColor color, int charge) => spriteMap.GetValueOrDefault(Key(kind, color, charge));

    public Sprite? fetch(ElementData data) => fetch(data.type, data.color, data.charge);

    public Sprite? fetch(GoalDescriptor goal) => fetch(goal.elementType, goal.elementColor, goal.charge);

    /// <summary>The name a kind's picture goes by, for a placeholder that says what is missing.</summary>
    public string NameOf(ElementType kind, ElementColor color, int charge) =>
        nameMap.GetValueOrDefault(Key(kind, color, charge)) ?? elementTypes[(int)kind];
}
