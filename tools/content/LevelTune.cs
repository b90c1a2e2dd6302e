namespace Dwellora.Content;

/// <summary>
/// What the bot's plays settled for a level: its moves, how far its blockers and goals were eased
/// (0: not at all, below 0: made harder), and the share of seeds the bot won with those moves (none
/// before it played).
/// </summary>
public readonly record struct LevelTune(int Moves, int Ease, double? Rate = null)
{
    /// <summary>The most a level is ever eased; each step takes a fifth off its blockers and goals.</summary>
    public const int MaxEase = 3;

    /// <summary>The hardest a level the bot wins too easily is made; each step adds a fifth to its blockers and goals.</summary>
    public const int MinEase = -3;

    public double Scale => 1.0 - 0.2 * Ease;
}
