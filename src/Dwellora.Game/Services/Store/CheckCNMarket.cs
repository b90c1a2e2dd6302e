namespace Dwellora.Game.Services.Store;

/// <summary>The market check without the region log and without the more-ads flag.</summary>
public sealed class CheckCNMarket : CheckMarket
{
    protected override bool ChecksMoreAds => false;
}
