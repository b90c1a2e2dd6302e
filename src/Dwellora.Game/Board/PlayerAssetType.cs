namespace Dwellora.Game.Board;

/// <summary>Names under which player assets are bound in the match context.</summary>
public enum PlayerAssetType
{
    SCORE = 1,
}
