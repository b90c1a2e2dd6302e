namespace Dwellora.Game.Events.CoinRush;

public sealed partial class ZNCoinRushPopup
{
    /// <summary>
    /// A partner the player walks the path with: the picture on the cursor, the line it says when
    /// chosen, the character file whose pictures speak its dialogues, and its two dialogues, the one
    /// that introduces it and the one at the end of the challenge days.
    /// </summary>
    public sealed record Avatar(string avatarSprite, string chooseBlurb, string character, string introductionDialogue, string finishDialogue);
}
