namespace Dwellora.Game.Events.CoinRush;

/// <summary>The coin rush's icon on the room HUD: its timer, and its popup when tapped.</summary>
public sealed class ZNCoinRushEventIcon : ZNEventIcon
{
    public override ZNEvent? Event => ZNCoinRushEvent.Instance;
}
