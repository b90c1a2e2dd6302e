/*
 * Compares and hashes tokens by their raw Value, in step with Token's own equality, through a
 * shared stateless instance.
 */
namespace Dwellora.Game.Board.Cells;

/// <summary>Keys maps by token without boxing.</summary>
public sealed class TokenComparer : IEqualityComparer<Token>
{
    public static readonly TokenComparer Instance = new();

    public bool Equals(Token x, Token y) => x.Value == y.Value;
    public int GetHashCode(Token obj) => obj.Value;
}
