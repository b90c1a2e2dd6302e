using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// The one factory of board elements. Every kind has a pool that grows by one when empty; the
/// creator hands out reset elements from it, gives them their charge and colour, and draws random
/// colours by the current level's colour weights.
/// </summary>
public sealed partial class ElementCreator : IBoosterCreator
{
    public const int ELEMENT_COLORS_MAX = 6;
    public const float VERTICA_STRIPE_BOOSTER_PROBABILITY = 0.5f;
    const float WeightRange = 1200f;

    public static readonly ElementColor[] ElementColorValues = Enum.GetValues<ElementColor>();

    readonly Dictionary<ElementType, ElementPool> pools = new(64);
    readonly float[] thresholds = new float[ELEMENT_COLORS_MAX + 1];
    readonly Grid grid;
    readonly GameRandom random;
    float colorWeightMax;

    /// <summary>Binds a pool for every kind that has a class.</summary>
    public ElementCreator(Grid grid, GameRandom random)
    {
        this.grid = grid;
        this.random = random;
        foreach (var (type, make) in ElementKinds.All)
        {
            Bind(type, make);
        }
        SetColorWeights(null, default);
    }

    public int ColorMin { get; set; }

    /// <summary>Fires the stripe, diagonal, square and flyer boosters; bound before any booster is made.</summary>
    public IBoosterCommand? BoosterCommand { get; set; }

    /// <summary>Fires the super colour.</summary>
    public IBoosterCommand? SuperColorCommand { get; set; }

    ElementPool? elementSimplePool => getElementPool(ElementType.SIMPLE);

    /// <summary>Replaces the pool of a kind; the match context and tests bind their own kinds with it.</summary>
    public ElementPool Bind(ElementType type, Func<ElementAbstract> make)
    {
        ElementPool? pool = null;
        pool = new ElementPool(new ElementInstanceProvider(type, () => Wire(make(), pool!)));
        pools[type] = pool;
        return pool;
    }

    ElementAbstract Wire(ElementAbstract element, ElementPool pool)
    {
        element.grid = grid;
        element.viewInterface = grid.viewInterface;
        element.elementActivityList = grid.elementActivityList;
        element.elementPool = pool;
        switch (element)
        {
            case ElementBoosterAbstract booster:
                booster.booster = BoosterCommand;
                break;
            case ElementBoosterSuperColor superColor:
                superColor.booster = SuperColorCommand;
                superColor.elementCreator = this;
                break;
            case ElementBubbleSponge sponge:
                sponge.elementCreator = this;
                break;
            case ElementColorFlower flower:
                flower.elementCreator = this;
                break;
            case ZNElementSafeBox safeBox:
                safeBox.elementCreator = this;
                break;
            case ZNElementGiftBox giftBox:
                giftBox.elementCreator = this;
                giftBox.random = random;
                break;
            case ZNElementRollerAndPan rollerAndPan:
                rollerAndPan.elementCreator = this;
                break;
        }
        return element;
    }

    // ---- Pools ----

    public ElementPool? getElementPool(ElementType type) => pools.GetValueOrDefault(type);

    public ElementPool? getElementPool(BoosterType type) =>
        ElementKinds.BoosterElement(type) is { } elementType ? getElementPool(elementType) : null;

    /// <summary>A reset element of the kind; none for a kind without a class.</summary>
    public IElement? getElementInstance(ElementType type) => getElementPool(type)?.GetInstance();

    public IElement? getElementInstance(BoosterType type) => getElementPool(type)?.GetInstance();

    // ---- Colours ----

    /// <summary>
    /// Sets the level's colours and weights. Weights that leave no colour to draw would fill the
    /// board with colourless pieces, so such a level falls back to equal odds over all six colours.
    /// </summary>
    public void SetColorWeights(int[]? colors, ColorWeights weights)
    {
        var total = ComputeThresholds(colors is { Length: > 0 } ? colors : null, weights);
        if (CountDrawable() == 0)
        {
            Log.Warning("The level's colours and colour weights leave no colour to draw; using equal odds over all colours");
            total = ComputeThresholds(null, default);
        }
        colorWeightMax = total;
        ColorMin = CountDrawable();
    }

    float ComputeThresholds(int[]? colors, ColorWeights weights)
    {
        Array.Clear(thresholds);
        var total = 0f;
        if (AllZero(weights))
        {
            var step = WeightRange / (colors?.Length ?? ELEMENT_COLORS_MAX);
            for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
            {
                if (colors == null || Array.IndexOf(colors, (int)color) >= 0)
                {
                    total += step;
                    thresholds[(int)color] = total;
                }
            }
            return total;
        }
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            if (weights[color] > 0f && (colors == null || Array.IndexOf(colors, (int)color) >= 0))
            {
                total += WeightRange * weights[color] / 100f;
                thresholds[(int)color] = total;
            }
        }
        return total;
    }

    static bool AllZero(ColorWeights weights)
    {
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            if (Math.Abs(weights[color]) >= float.Epsilon)
            {
                return false;
            }
        }
        return true;
    }

    int CountDrawable()
    {
        var count = 0;
        for (var i = 1; i <= ELEMENT_COLORS_MAX; i++)
        {
            if (thresholds[i] > 0f)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The colour's cumulative threshold; 0 for NONE and numbers outside the colours.</summary>
    public float GetColorWeight(ElementColor color) =>
        color is >= ElementColor.RED and <= ElementColor.BLUE ? thresholds[(int)color] : 0f;

    public ElementColor RandomColor()
    {
        var draw = 1f + random.Value * (colorWeightMax - 1f);
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            if (thresholds[(int)color] >= draw)
            {
                return color;
            }
        }
        return ElementColor.NONE;
    }

    public ElementColor EnsureColor(ElementColor color) => color == ElementColor.NONE ? RandomColor() : color;

    public void EnsureColor(ref ElementColor color) => color = EnsureColor(color);

    public void EnsureElementColor(IElement? element, ElementColor color)
    {
        if (element is IElementColorable colorable)
        {
            colorable.Color = EnsureColor(color);
        }
    }
}
