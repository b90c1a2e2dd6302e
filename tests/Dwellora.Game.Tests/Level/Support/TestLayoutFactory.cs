/*
 * Builds the elements a level layout asks for out of simple test kinds, and records the prefill
 * counts and probability it is told. Create picks the kind, wires it to the given board and then
 * lists it in Created, so the list holds wired elements in creation order.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Level.Support;

/// <summary>
/// Makes test elements for the level builder. Random colours cycle through the level's colours in
/// order, so a test knows what each re-draw gives.
/// </summary>
public sealed class TestLayoutFactory(TestBoard board) : ILayoutElementFactory
{
    int[] colors = [1, 2, 3, 4, 5, 6];
    /// <summary>
    /// Not reset by SetColors: after two draws, a switch to [3, 4] goes on at index 2 % 2 = 0 and
    /// gives 3.
    /// </summary>
    int nextColor;

    public List<IElement> Created { get; } = [];
    public int SimplePrefill { get; private set; }
    public int SpawnPrefill { get; private set; }
    public float SurpriseBoosterProbability { get; private set; } = -1;

    /// <summary>
    /// Null or empty falls back to all six colours; the weights play no part.
    /// </summary>
    public void SetColors(int[]? availableColors, ColorWeights weights) =>
        colors = availableColors is { Length: > 0 } ? availableColors : [1, 2, 3, 4, 5, 6];

    public int ColorCount => colors.Distinct().Count();

    public void PrefillSimple(int count) => SimplePrefill += count;

    public void PrefillSpawn(int count) => SpawnPrefill += count;

    public void PrefillBoosters(int perKind) { }

    public void SetSurpriseBoosterProbability(float probability) => SurpriseBoosterProbability = probability;

    /// <summary>
    /// Arms are tried in order, so a cage type wins over a BOOSTER kind. A fixed colour leaves the
    /// draw cycle where it was.
    /// </summary>
    public IElement? Create(in CellPlacement placement)
    {
        ElementAbstract element = placement.Type switch
        {
            ElementType.SIMPLE => new TestPiece(placement.Color == ElementColor.NONE ? DrawColor() : placement.Color),
            ElementType.CAGE or ElementType.STEELCAGE or ElementType.ICE or ElementType.JELLY_CHAIN => new TestCage(placement.Type),
            _ when placement.Kind == CellCastKind.BOOSTER => new TestBooster(placement.Booster),
            _ => new TestBlocker(placement.Type, placement.Layer, placement.Size),
        };
        board.Wire(element);
        Created.Add(element);
        return element;
    }

    ElementColor DrawColor() => (ElementColor)colors[nextColor++ % colors.Length];
}
