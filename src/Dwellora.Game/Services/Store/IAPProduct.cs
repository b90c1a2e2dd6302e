using Dwellora.Game.Board;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// A store product and its whole grant: the gems (for a piggy bank, its content at the purchase), the
/// price point counted into the money spent, whether the store is offered it, the boosters booked after
/// the gems, the product's own effects in order, and whether the gem congratulation opens.
/// </summary>
public sealed record IAPProduct(string id, int gems, int priceUSD, bool registered = true)
{
    public IReadOnlyList<BoosterItemData> boosters { get; init; } = [];
    public IReadOnlyList<GrantEffect> effects { get; init; } = [];
    public bool gemCongrats { get; init; } = true;
    public bool piggyBank { get; init; }

    /// <summary>The boosters of a grant, by kind and count.</summary>
    public static IReadOnlyList<BoosterItemData> Boosters(params (BoosterType type, int amount)[] boosters) =>
        boosters.Select(b => new BoosterItemData(b.type, b.amount)).ToArray();
}
