namespace Dwellora.Game.LevelUi.End;

/// <summary>The pack offered after repeated give-ups, as the out-of-moves popup asks for it right after counting a loss; without it nothing is offered.</summary>
public interface ILevelLoseOffer
{
    void OpenMainPopup();
}
