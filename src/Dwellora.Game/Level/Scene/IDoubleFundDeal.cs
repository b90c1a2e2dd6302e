namespace Dwellora.Game.Level.Scene;

/// <summary>The bought double-funds deal as a win reads it; the live events own it, and without it no win is doubled.</summary>
public interface IDoubleFundDeal
{
    /// <summary>A bought deal is running: a won level pays its coins twice.</summary>
    bool GetDoubleFundEnabled();
}
