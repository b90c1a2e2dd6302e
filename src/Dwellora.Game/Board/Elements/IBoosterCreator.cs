namespace Dwellora.Game.Board.Elements;

/// <summary>What match resolution needs of the element factory: a fresh booster element of a kind.</summary>
public interface IBoosterCreator
{
    IElement? createBooster(BoosterType type);
}
