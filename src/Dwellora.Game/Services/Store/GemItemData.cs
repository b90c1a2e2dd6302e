namespace Dwellora.Game.Services.Store;

/// <summary>
/// What one purchase gives in gems and boosters. <see cref="boosters"/> stays null for a product without
/// boosters, which is what picks the "Gems!" text over "Gems and Boosters!". <see cref="price"/> is 1 and
/// read by nothing; it is kept because the record's shape is shared with the offers that fill it.
/// </summary>
public sealed class GemItemData
{
    public int amount;
    public List<BoosterItemData>? boosters;
    public int price = 1;

    public void AddBooster(BoosterItemData booster) => (boosters ??= []).Add(booster);
}
