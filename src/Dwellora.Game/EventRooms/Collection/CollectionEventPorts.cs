/*
 * Forwards the questions of other subsystems to CollectionEvent.Instance and holds no event state
 * of its own. Calls that report or start play, such as level setup, a win or boosters used, go
 * through Ticking and do nothing unless the event is ticking. Item lists, random items and the
 * coming soon details need only an instance, ticking or not.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Links;
using BoardCollection = Dwellora.Game.BoardView.ICollectionEvent;
using CountersCollection = Dwellora.Game.LevelUi.Counters.ICollectionEvent;
using RoomListCollection = Dwellora.Game.RoomScene.RoomListPopup.ICollectionEvent;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The collection event as every other subsystem asks it: the level, its board pieces and counters,
/// the room list, the room music and links. Each asks the run's instance at the moment of asking,
/// so a missing instance reads as no event.
/// </summary>
public sealed class CollectionEventPorts(World world) : ILevelCollection, BoardCollection, CountersCollection, RoomListCollection, ICollectionEventLink, ICollectionRoomState, ILevelCollectedItems
{
    /// <summary>
    /// Null both without an instance and with one that is not ticking, so callers need a single
    /// test.
    /// </summary>
    static CollectionEvent? Ticking => CollectionEvent.Instance is { IsTicking: true } running ? running : null;

    /// <summary>
    /// The event itself is the spawner handed back, and only after its own level setup has run;
    /// null means the level spawns no collectibles.
    /// </summary>
    public ICollectibleSpawner? InitializeLevel()
    {
        if (Ticking is not { } running) return null;
        running.InitializeLevel();
        return running;
    }

    public void OnLevelWin() => Ticking?.OnLevelWin();

    public IReadOnlyList<string> GetLevelCollectedItems() => CollectionEvent.Instance?.GetLevelCollectedItems().Select(item => item.sprite).ToList() ?? [];

    public void AddLevelsPassed() => Ticking?.AddLevelsPassed();

    public void AddBoostersUsed(int count) => Ticking?.AddBoostersUsed(count);

    public CollectionItem? GetRandomItem() =>
        CollectionEvent.Instance?.GetRandomItem() is { } item ? new CollectionItem(item.id, CollectionEvent.SpriteOf(world, item)) : null;

    public void AnimateItemCollecting(ElementCollectionView view, CollectionItem item)
    {
        // The board's item carries an id and a sprite, so its kind is found again by id; without
        // settings or a match the event receives null.
        if (CollectionEvent.Instance is not { } collection) return;
        collection.AnimateItemCollecting(view, collection.Settings?.AllItems().Select(pair => pair.item).FirstOrDefault(kind => kind.id == item.id));
    }

    public bool IsTicking() => Ticking is not null;

    public string? ComingSoonRoom => CollectionEvent.Instance?.ComingSoonRoom?.name;

    /// <summary>
    /// Null unless a coming soon room exists, so the countdown appears only together with that
    /// room's name.
    /// </summary>
    public string? Countdown => CollectionEvent.Instance is { ComingSoonRoom: not null } collection ? CollectionCountdown.Format(collection.ComingSoonSpan) : null;

    public void OpenWithDeepLink(DateTime serverTime) => CollectionEvent.OpenWithDeepLink(serverTime);

    public bool IsOpen => CollectionEvent.GetOpenEventRoom() is not null;
}
