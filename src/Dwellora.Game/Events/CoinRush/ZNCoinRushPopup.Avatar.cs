namespace Dwellora.Game.Events.CoinRush;

public sealed partial class ZNCoinRushPopup
{
    /// <summary>A partner the player walks the path with: the picture on the cursor and the line it says when chosen.</summary>
    public sealed record Avatar(string avatarSprite, string chooseBlurb);
}
