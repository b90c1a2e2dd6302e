using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.PiggyBank;

/// <summary>One tier of the piggy bank: from how many banks bought it applies, its buy threshold, where it is full, and its product.</summary>
public sealed record PiggyBankTier(int tierStart, int tierGemsMin, int tierGemsMax, string productId, string price, GemItemView.ItemTag itemTag);
