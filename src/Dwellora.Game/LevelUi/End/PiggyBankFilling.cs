namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// What a win pays into the piggy bank: 7 gems for the level, then 1 per move left. The gems are
/// stored at once, step by step, so a closed popup never loses them; the gains are what the rising
/// "+{0}" labels show.
/// </summary>
public static class PiggyBankFilling
{
    public const int LEVEL_GEMS = 7;

    /// <summary>The picture tier: 3 from the eighth bank bought, 2 from the third, else 1.</summary>
    public static int Tier(int offerIndex) => offerIndex > 7 ? 3 : offerIndex > 2 ? 2 : 1;

    /// <summary>The pause between two per-move gems, as the routine spaces them.</summary>
    public static float MovePause(int remainingMoves) => remainingMoves > 0 ? 0.5f / MathF.Sqrt(remainingMoves) : 0f;

    /// <summary>Books the level's gems; returns what the bank really took.</summary>
    public static int PayLevel(IPiggyBank bank) => Add(bank, LEVEL_GEMS);

    /// <summary>Books one gem for a move left; returns what the bank really took.</summary>
    public static int PayMove(IPiggyBank bank) => Add(bank, 1);

    static int Add(IPiggyBank bank, int gems)
    {
        var before = bank.Gems;
        bank.Gems = before + gems;
        return bank.Gems - before;
    }
}
