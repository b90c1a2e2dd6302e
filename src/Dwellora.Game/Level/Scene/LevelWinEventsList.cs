using Dwellora.Engine.Core;

namespace Dwellora.Game.Level.Scene;

/// <summary>Every live event a won level is booked into, in the order they registered; the win sees them as one.</summary>
public sealed class LevelWinEventsList : ILevelWinEvents
{
    readonly List<ILevelWinEvents> events = [];

    public static LevelWinEventsList Of(World world)
    {
        if (world.Services.Get<ILevelWinEvents>() is LevelWinEventsList list) return list;
        list = new LevelWinEventsList();
        world.Services.Add<ILevelWinEvents>(list);
        return list;
    }

    public void Add(ILevelWinEvents winEvents) => events.Add(winEvents);

    public void OnLevelComplete(int level)
    {
        foreach (var winEvents in events) winEvents.OnLevelComplete(level);
    }
}
