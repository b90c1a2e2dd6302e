using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Firefly jars; while a firefly goal is open, jars spawn only as long as the fireflies inside them fall short of it.</summary>
public sealed class MechanicFireflyJar(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.FIREFLY_JAR)
{
    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementFireflyJar jar)
        {
            jar.mechanic = this;
        }
    }

    public override bool CheckOnGoalMissing()
    {
        var rest = grid.Goals?.getGoalRest(ElementFireflyJar.fireflyDescriptor) ?? -1;
        if (rest == -1)
        {
            return true;
        }
        if (rest == 0)
        {
            return false;
        }
        var inside = 0;
        foreach (var element in Elements)
        {
            if (element is ElementFireflyJar jar)
            {
                inside += jar.GetFireflyCount();
            }
        }
        return inside < rest;
    }
}
