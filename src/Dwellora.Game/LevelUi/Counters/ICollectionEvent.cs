namespace Dwellora.Game.LevelUi.Counters;

/// <summary>The collection event as the level screen meets it; the live events own it, and without it no item is counted.</summary>
public interface ICollectionEvent
{
    bool IsTicking();
}
