using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room features that subsystems above the room scene bring (the daily tasks, the live events):
/// each registers how to make its feature once, and every room scene built after adds one of each.
/// </summary>
public sealed class RoomFeatureSources
{
    readonly List<Func<RoomFeature>> makers = [];

    public IReadOnlyList<Func<RoomFeature>> Makers => makers;

    public static RoomFeatureSources Of(World world)
    {
        if (world.Services.Get<RoomFeatureSources>() is { } sources) return sources;
        sources = new RoomFeatureSources();
        world.Services.Add(sources);
        return sources;
    }

    public void Add(Func<RoomFeature> make) => makers.Add(make);
}
