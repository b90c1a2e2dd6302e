using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.EventRooms.Collection;

public sealed partial class CollectionEvent : ICollectibleSpawner
{
    readonly List<IElement> itemElements = new(16);
    readonly List<TGItem> itemsCollected = [];
    GameRandom? random;

    /// <summary>Collectibles spawned in the current level; a cleared one still counts, so the limit bounds the whole level.</summary>
    public int itemCount { get; private set; }

    public int itemLimit { get; private set; }

    /// <summary>The draws of the level's kinds, limit and spawns; the run's own unless a test sets one.</summary>
    public GameRandom Random { get => random ?? AppState.Random; set => random = value; }

    public IReadOnlyList<IElement> ItemElements => itemElements;

    /// <summary>The items collected in the last level, kept for the room's rewards popup until the next level starts.</summary>
    public IReadOnlyList<TGItem> GetLevelCollectedItems() => itemsCollected;

    /// <summary>
    /// Draws the level's kinds and limit. A room without settings, or with no kind left to draw, sets up
    /// a level that drops nothing, so the player still plays on.
    /// </summary>
    public void InitializeLevel()
    {
        itemsCollected.Clear();
        itemElements.Clear();
        itemCount = 0;
        itemLimit = 0;
        PassPlayLevelStep();
        if (Settings is null) return;
        Settings.InitializeLevel(Random);
        itemLimit = Settings.itemTypes.Count > 0 ? Settings.GetRandomLimit(Random) : 0;
    }

    public bool TryPushItem()
    {
        if (Settings is null) return false;
        var chance = Random.Value;
        var spawn = Settings.globalSettings;
        return chance < spawn.probability && itemElements.Count < spawn.concurrentLimit && itemCount < itemLimit;
    }

    public void PushItem(IElement element)
    {
        if (!AssertElement(element) || itemElements.Contains(element)) return;
        itemElements.Add(element);
        itemCount++;
    }

    public void CollectItem(IElement element)
    {
        if (AssertElement(element)) itemElements.Remove(element);
    }

    public static bool AssertElement(IElement? element) => element is ElementBlockerCollectible;

    public TGItem? GetRandomItem() => Settings?.GetRandomItem(Random);

    /// <summary>Books the item for the level, flies it to its counter, and takes it from the view so it counts once.</summary>
    public void AnimateItemCollecting(ElementCollectionView? view, TGItem? item)
    {
        if (view is null || item is null) return;
        itemsCollected.Add(item);
        LevelUi.Counters.ZNCollectedItemsGroupView.Instance?.AnimateItemCollecting(view, new LevelUi.Counters.TGItem(item.id, SpriteOf(World, item)));
        view.RemoveItem();
    }

    public static Engine.Rendering.Sprite? SpriteOf(World world, TGItem item) => App.Shell.ShellUi.Sprite(world, item.sprite);

    /// <summary>A won level credits each collected item once; collections it finished are reported with no gems.</summary>
    public void OnLevelWin()
    {
        foreach (var item in itemsCollected) AddItem(item);
        foreach (var collection in Settings?.collections ?? [])
        {
            if (IsFinished(collection)) TryLogStats(collection, 0);
        }
        UpdateProgressStats();
    }

    // A new scene holds none of the last board's pieces; what the level collected stays for the room to show.
    void OnSceneLoaded(string scene)
    {
        itemCount = 0;
        itemElements.Clear();
    }
}
