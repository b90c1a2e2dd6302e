using Dwellora.Engine.Core;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>Makes the bonus-coin counter only for a level that has coin blockers, once, in its place on the screen.</summary>
public sealed class ZNBonusCoinCounterManager : Behaviour
{
    public SceneObject? CounterParent { get; init; }
    public Func<SceneObject, ZNBonusCoinCounter>? CounterTemplate { get; init; }

    ZNBonusCoinCounter? counter;

    public static ZNBonusCoinCounter? CreateCounter(World world) => world.FindComponent<ZNBonusCoinCounterManager>()?.CreateCounter_Internal();

    public ZNBonusCoinCounter? CreateCounter_Internal()
    {
        if (counter is null && CounterTemplate is not null) counter = CounterTemplate(CounterParent ?? SceneObject);
        return counter;
    }
}
