namespace Dwellora.Game.Events.Offers;

/// <summary>The one live instance of each offer class for the run.</summary>
sealed class SaleStatics
{
    public readonly Dictionary<Type, ZNSaleEvent> instances = [];
}
