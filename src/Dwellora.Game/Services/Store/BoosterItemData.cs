using Dwellora.Game.Board;

namespace Dwellora.Game.Services.Store;

/// <summary>One booster of a grant: its kind and how many. <see cref="gemAmount"/> is always 0 in a purchase grant.</summary>
public sealed record BoosterItemData(BoosterType boosterType, int boosterAmount, int gemAmount = 0);
