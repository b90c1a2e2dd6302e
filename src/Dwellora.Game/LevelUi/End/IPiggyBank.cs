namespace Dwellora.Game.LevelUi.End;

/// <summary>The piggy bank as the win screen fills it; the live-events side owns it, and without it no gems are paid in.</summary>
public interface IPiggyBank
{
    bool IsActive { get; }

    /// <summary>Banks bought so far; it picks the bank's picture.</summary>
    int OfferIndex { get; }

    /// <summary>The gems stored; setting clamps to 0 and to the tier's maximum.</summary>
    int Gems { get; set; }

    bool IsFull { get; }

    /// <summary>The tier's buy threshold.</summary>
    int CurrentGemsMin { get; }
}
