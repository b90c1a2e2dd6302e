namespace Dwellora.Game.Events.BankOffer;

/// <summary>The bank offer's icon with its countdown on the room HUD; a tap opens the offer again.</summary>
public sealed class BankOfferIcon : ZNEventIcon
{
    public override ZNEvent? Event => BankOffer.Instance;
}
