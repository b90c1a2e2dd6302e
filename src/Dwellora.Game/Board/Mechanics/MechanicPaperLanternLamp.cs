using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Paper lanterns: retained at the start of every turn and put out when the board settles, unless hit again. Spawning never pauses.</summary>
public sealed class MechanicPaperLanternLamp(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.PAPER_LANTERN_LAMP)
{
    /// <summary>A lamp with the charge and, when given, its colour; otherwise it keeps the colour it drew.</summary>
    public IElement? createElement(PaperLanternLampColor? color, int charge)
    {
        var element = createElement(charge);
        if (color is { } value && element is ElementPaperLanternLamp lamp)
        {
            lamp.SetColor(value);
        }
        return element;
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementPaperLanternLamp lamp)
        {
            lamp.mechanic = this;
        }
    }

    public override void SetSpawningEnabled(bool enabled) => base.SetSpawningEnabled(true);

    protected override bool onRetain()
    {
        foreach (var element in Elements)
        {
            (element as ElementPaperLanternLamp)?.retain();
        }
        return base.onRetain();
    }

    protected override void onRelease()
    {
        foreach (var element in HeldSnapshot())
        {
            (element as ElementPaperLanternLamp)?.release();
        }
        base.onRelease();
    }
}
