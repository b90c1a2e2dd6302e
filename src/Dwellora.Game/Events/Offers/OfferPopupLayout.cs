using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// One offer popup as its template draws it: the title and text keys, the picture, the products side
/// by side, and the pack whose timer it follows (none for the sales, which are scaled to the canvas).
/// </summary>
public sealed record OfferPopupLayout(PopupType type, string titleKey, string textKey, string picture, IReadOnlyList<OfferProduct> products,
    Func<ZNEvent?>? pack = null, bool sale = false);
