using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>
/// Ice and its generators: when a turn ends without an ice cleared or a generator hit, the ice
/// freezes one more plain piece next to an ice or a generator.
/// </summary>
public sealed class MechanicIce(Grid grid, ElementCreator elementCreator, ElementReplaceCommand elementReplaceCommand, GameRandom random)
    : MechanicElementAbstract(grid, elementCreator, ElementType.ICE)
{
    const int SearchAttempts = 81;

    bool iceIsRetained;
    ElementPool? iceGeneratorPool;

    public override void init()
    {
        base.init();
        iceGeneratorPool = elementCreator.getElementPool(ElementType.ICE_GENERATOR);
    }

    public ElementIce? createIce() => createElement() as ElementIce;

    public IElement? createIceGenerator()
    {
        if (iceGeneratorPool?.GetInstance() is not { } generator)
        {
            return null;
        }
        Adopt(generator);
        Elements.Add(generator);
        return generator;
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementIceGenerator generator)
        {
            generator.mechanic = this;
        }
    }

    public override bool canClear(IElement element) => element is ElementIce && Contains(element);

    public override void clear(IElement element)
    {
        if (canClear(element))
        {
            Elements.Remove(element);
            iceIsRetained = true;
        }
    }

    /// <summary>A generator was hit: the ice does not grow at the end of this turn.</summary>
    public void RetainIce() => iceIsRetained = true;

    protected override void onRelease()
    {
        ForgetIceGone();
        if (iceIsRetained)
        {
            iceIsRetained = false;
            return;
        }
        if (FindPieceToFreeze() is not { } piece || createIce() is not { } ice)
        {
            return;
        }
        ice.setProtegee(piece);
        elementReplaceCommand.setReplacement(piece, ice);
        elementReplaceCommand.Execute();
    }

    // An ice whose removal did not report back is still an ice cleared this turn: the board rests
    // now, so whatever held ice is no longer on it has gone.
    void ForgetIceGone()
    {
        foreach (var element in HeldSnapshot())
        {
            if (element is ElementIce && !grid.ContainsElement(element))
            {
                clear(element);
            }
        }
    }

    IElement? FindPieceToFreeze()
    {
        if (Elements.Count == 0)
        {
            return null;
        }
        for (var attempt = 0; attempt < SearchAttempts; attempt++)
        {
            var source = Elements[random.Range(0, Elements.Count)];
            if (grid.ContainsElement(source) && grid.FindNextReplaceableElement(source.RC) is { } piece)
            {
                return piece;
            }
        }
        return null;
    }
}
