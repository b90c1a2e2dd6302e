using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Events.DoubleFund;

/// <summary>The deal as the level win asks it: doubled while a bought boost counts down.</summary>
public sealed class DoubleFundDealWins : IDoubleFundDeal
{
    public bool GetDoubleFundEnabled() => DoubleFundDealEvent.GetDoubleFundEnabled();
}
