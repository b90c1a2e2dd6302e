namespace Dwellora.Content;

/// <summary>
/// What the bot's plays settled for a level: its moves, how far its blockers and goals were eased
/// (0: not at all, below 0: made harder), which of the level's layouts it kept (0: the first the
/// generator draws), and the share of plays won with those moves: by the aiming bot on the seeds it
/// was tuned on (how many in Seeds) and on the held-out seeds the tuner never decides by (how many in
/// HeldOutSeeds), and by the any-match bot on both where the level has a band for it (none before
/// the bot played).
/// </summary>
public readonly record struct LevelTune(int Moves, int Ease, double? Rate = null, int Variant = 0)
{
    /// <summary>How many layouts the tuner may draw for a level that no moves or easing bring into its band.</summary>
    public const int Variants = 4;

    /// <summary>The most a level is ever eased; each step takes a fifth off its blockers and goals.</summary>
    public const int MaxEase = 3;

    /// <summary>The hardest a level the bot wins too easily is made; each step adds a fifth to its blockers and goals.</summary>
    public const int MinEase = -3;

    public int Seeds { get; init; }
    public double? HeldOut { get; init; }
    public int HeldOutSeeds { get; init; }
    public double? Weak { get; init; }
    public double? WeakHeldOut { get; init; }

    public double Scale => 1.0 - 0.2 * Ease;
}
