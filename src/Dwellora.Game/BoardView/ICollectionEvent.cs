using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.BoardView;

/// <summary>
/// The collection event as the board's collection items ask it. The live-events side owns it and
/// registers it while an event runs; without it an item shows its plain picture and reports nothing.
/// </summary>
public interface ICollectionEvent
{
    /// <summary>The item a new piece stands for, or null when the event hands out none.</summary>
    CollectionItem? GetRandomItem();

    /// <summary>Counts the item, flies it to the event's counter and then calls the view's <see cref="ElementCollectionView.RemoveItem"/>.</summary>
    void AnimateItemCollecting(ElementCollectionView view, CollectionItem item);
}
