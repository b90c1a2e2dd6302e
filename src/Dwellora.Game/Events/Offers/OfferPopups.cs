/*
 * Holds the table of offer popups and hooks it into the world. The static fields build All once,
 * mostly through the helpers Sale, Pack and Starter, which fill in what offers of one kind share.
 * Register, called from OffersSetup, hands each layout to OfferPopupTemplate and then adds the
 * icon factories to the world's EventIconRegistry. Popups and icons are listed separately, so an
 * offer that has both needs an entry in each list.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Art.Shop;
using Dwellora.Game.Events.StarterPack;
using static Dwellora.Game.Services.Store.GemItemView.ItemTag;
using static Dwellora.Game.Services.Store.IAPManager;

namespace Dwellora.Game.Events.Offers;

/// <summary>Every offer popup with what it sells, and every offer's icon in the room's event column.</summary>
public static class OfferPopups
{
    static readonly OfferProduct SeasonPackSmall = new(kProductIDSeasonPack01, IP_SO_PACK_01);
    static readonly OfferProduct SeasonPackBig = new(kProductIDSeasonPack02, IP_SO_PACK_02);
    /// <summary>
    /// Must stay above All: static fields are initialised in the order they are written, and Sale
    /// reads this array while All is being built, so below it the sales would get null.
    /// </summary>
    static readonly OfferProduct[] SaleProducts = [SeasonPackSmall, SeasonPackBig];

    /// <summary>
    /// Each entry's type becomes its template's name, so two entries of one type would claim the
    /// same name. The packs are given as lambdas because their event objects may not exist yet when
    /// this table is built; each call looks up the instance live at that moment.
    /// </summary>
    public static readonly IReadOnlyList<OfferPopupLayout> All =
    [
        Sale(PopupType.ZN_HALLOWEEN_SALE, "OFFER_HALLOWEEN_SALE_TITLE", ShopSprites.GemPile4),
        Sale(PopupType.ZN_SEASON_OFFER, "OFFER_SEASON_OFFER_TITLE", ShopSprites.GemPile5),
        Sale(PopupType.ZN_SEASON_SALE_EVENT, "OFFER_SEASON_SALE_TITLE", ShopSprites.GemPile5),
        Sale(PopupType.ZN_THANKSGIVING_SALE, "OFFER_THANKSGIVING_SALE_TITLE", ShopSprites.GemPile3),
        Sale(PopupType.ZN_XMAS_SALE, "OFFER_XMAS_SALE_TITLE", ShopSprites.GemPile6),
        Pack(PopupType.SP_HALLOWEEN_POPUP_CHEAP, "OFFER_HALLOWEEN_PACK_TITLE", new(kProductIDHalloweenOfferCheap, BUYERS_PACK_CHEAP),
            () => ZNHalloweenSpecialPackCheap.Instance, ShopSprites.Pumpkin),
        Pack(PopupType.SP_HALLOWEEN_POPUP_EXPENSIVE, "OFFER_HALLOWEEN_PACK_TITLE", new(kProductIDHalloweenOfferExpensive, BUYERS_PACK_EXPENSIVE),
            () => ZNHalloweenSpecialPackExpensive.Instance, ShopSprites.Pumpkin),
        Pack(PopupType.SP_XMAS_POPUP_CHEAP, "OFFER_XMAS_PACK_TITLE", new(kProductIDXmasSpecialPackCheap, BUYERS_PACK_CHEAP), () => ZNXmasSpecialPackCheap.Instance),
        Pack(PopupType.SP_XMAS_POPUP_EXPENSIVE, "OFFER_XMAS_PACK_TITLE", new(kProductIDXmasSpecialPackExpensive, BUYERS_PACK_EXPENSIVE),
            () => ZNXmasSpecialPackExpensive.Instance),
        new(PopupType.SP_LEVEL_LOSE, "OFFER_LEVEL_LOSE_TITLE", "OFFER_LEVEL_LOSE_TEXT", BoardSpriteNames.Hammer, [new(kProductIDSPackLevelLose, IP_SO_NB_01)]),
        Starter(PopupType.SP_ONE_T1_POPUP, new(kProductIDPack02, IP_PACK_02)),
        Starter(PopupType.SP_ONE_T2_POPUP, new(kProductIDPack02Tier2, IP_S_02_TIER_2)),
        Starter(PopupType.SP_ONE_T3_POPUP, new(kProductIDPack02Tier3, IP_S_02_TIER_3)),
    ];

    public static void Register(World world)
    {
        foreach (var layout in All) OfferPopupTemplate.Register(world, layout);
        var icons = EventIconRegistry.Of(world);
        // The type argument, not the picture, ties an icon to its event: the season sale and the
        // season offer below share a picture but follow different classes. The give-up pack gets
        // no icon here.
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNSpecialOffer>>(group, CelebrationSprites.GoldStar, "Starter Pack Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNXmasSale>>(group, ShopSprites.GemPile6, "Christmas Sale Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNXmasSpecialPackCheap>>(group, CelebrationSprites.BoxBody, "Christmas Pack Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNXmasSpecialPackExpensive>>(group, CelebrationSprites.BoxBody, "Christmas Big Pack Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNSeasonSaleEvent>>(group, ShopSprites.GemPile5, "Season Sale Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNSeasonOfferEvent>>(group, ShopSprites.GemPile5, "Season Offer Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNThanksgivingSale>>(group, ShopSprites.GemPile3, "Thanksgiving Sale Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNHalloweenOfferEvent>>(group, ShopSprites.GemPile4, "Halloween Sale Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNHalloweenSpecialPackCheap>>(group, ShopSprites.Pumpkin, "Halloween Pack Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNHalloweenSpecialPackExpensive>>(group, ShopSprites.Pumpkin, "Halloween Big Pack Icon"));
    }

    /// <summary>
    /// No pack is passed, so a sale shows no timer, and the flag picks ZNOfferPopup and the fixed
    /// root size.
    /// </summary>
    static OfferPopupLayout Sale(PopupType type, string title, string picture) => new(type, title, "OFFER_SALE_TEXT", picture, SaleProducts, sale: true);

    /// <summary>
    /// The default picture has to be a compile-time constant; the Christmas packs rely on it.
    /// </summary>
    static OfferPopupLayout Pack(PopupType type, string title, OfferProduct product, Func<ZNEvent?> pack, string picture = CelebrationSprites.BoxBody) =>
        new(type, title, "OFFER_PACK_TEXT", picture, [product], pack);

    /// <summary>
    /// The three tiers follow the one ZNSpecialOffer instance and differ only in popup type and
    /// product.
    /// </summary>
    static OfferPopupLayout Starter(PopupType type, OfferProduct product) =>
        new(type, "OFFER_STARTER_TITLE", "OFFER_STARTER_TEXT", CelebrationSprites.GoldStar, [product], () => ZNSpecialOffer.Instance);
}
