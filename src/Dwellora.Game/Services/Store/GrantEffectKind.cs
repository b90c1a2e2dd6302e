namespace Dwellora.Game.Services.Store;

/// <summary>The kinds of a product's own effects, which a grant performs before it books gems and boosters.</summary>
public enum GrantEffectKind
{
    /// <summary>Infinite lives for <see cref="GrantEffect.amount"/> minutes, lives filled.</summary>
    INFINITE_LIVES,
    /// <summary>The pack's claimed flag <see cref="GrantEffect.key"/> is stored, which stops its offer.</summary>
    CLAIMED,
    /// <summary>A feature's part, when the feature has registered it.</summary>
    HOOK,
    /// <summary>Trusted time stores when the daily infinite lives were bought.</summary>
    DAILY_LIVES_PURCHASE_TIME,
    /// <summary>Statistics hear of a starter-pack purchase of tier <see cref="GrantEffect.amount"/>.</summary>
    STARTER_PACK_STATISTICS,
    /// <summary>Coins added and counted as earned.</summary>
    COINS,
    /// <summary>The popup <see cref="GrantEffect.popup"/> closes when open.</summary>
    CLOSE_POPUP,
    /// <summary>The popup <see cref="GrantEffect.popup"/> is applied when open.</summary>
    APPLY_POPUP,
    FUNDS_CONGRATS,
    DAILY_LIVES_CONGRATS,
    /// <summary>The congratulation lists the product's boosters as icons.</summary>
    BOOSTERS_CONGRATS,
}
