namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The coin rush as the board's refill meets it; the live events own it. Without it no level locks a
/// hand booster.
/// </summary>
public interface ICoinRushBoard
{
    /// <summary>The level being played is a rush level whose rule takes one hand booster away.</summary>
    bool LocksOneHandBooster();
}
