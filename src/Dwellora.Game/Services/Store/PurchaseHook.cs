namespace Dwellora.Game.Services.Store;

/// <summary>
/// A feature's own part of a purchase grant, run by the feature that registered it with
/// <see cref="PurchaseHooks"/>. A hook with nobody registered is skipped and the rest of the grant happens.
/// </summary>
public enum PurchaseHook
{
    /// <summary>The room, while on screen, checks the starter-pack offer again.</summary>
    STARTER_PACK_RECHECK,
    /// <summary>The piggy bank pays out: its own congratulation, emptied, its tier raised.</summary>
    PIGGY_BANK,
    HALLOWEEN_CHEAP_RECHECK,
    HALLOWEEN_EXPENSIVE_RECHECK,
    XMAS_CHEAP_RECHECK,
    XMAS_EXPENSIVE_RECHECK,
    LEVEL_LOSE_RECHECK,
    BANK_OFFER_RECHECK,
    /// <summary>The double-fund deal is marked bought, its timer restarts and its info popup opens.</summary>
    DOUBLE_FUND_DEAL,
    /// <summary>The battle pass unlocks its season's premium rewards and reports the golden ticket.</summary>
    BATTLE_PASS,
    /// <summary>Every current daily task is unlocked and saved.</summary>
    DAILY_TASKS,
}
