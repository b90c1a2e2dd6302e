using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room features of the layers above the room scene (the live events, the battle pass): each
/// layer adds a maker here at set-up, and every room scene built afterwards adds one feature of each,
/// after its own, in the order they were added. The room scene itself never names them.
/// </summary>
public sealed class RoomFeatureRegistry
{
    readonly List<Func<RoomFeature>> makers = [];

    public IReadOnlyList<Func<RoomFeature>> Makers => makers;

    /// <summary>The world's registry, made on first use.</summary>
    public static RoomFeatureRegistry Of(World world)
    {
        if (world.Services.Get<RoomFeatureRegistry>() is { } registry) return registry;
        registry = new RoomFeatureRegistry();
        world.Services.Add(registry);
        return registry;
    }

    public void Add(Func<RoomFeature> make) => makers.Add(make);
}
