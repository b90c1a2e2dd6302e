using System.Globalization;

namespace Dwellora.Game.Board.Cells;

/// <summary>
/// Identity of a board element or a level goal, shared by model and views. 0 is invalid and is
/// never handed out: the counter skips it when it wraps.
/// </summary>
public struct Token : IEquatable<Token>
{
    public static readonly Token invalid = default;

    /// <summary>Process-wide; exposed to tests so they can start from a known value.</summary>
    internal static int Counter { get; set; }

    public int Value;

    public Token(int value) => Value = value;

    public static Token create()
    {
        Counter = unchecked(Counter + 1);
        if (Counter == 0)
        {
            Counter = 1;
        }
        return new Token(Counter);
    }

    public readonly bool isValid => Value != 0;

    public void invalidate() => Value = 0;

    public static implicit operator int(Token token) => token.Value;
    public static implicit operator string(Token token) => token.ToString();

    public static bool operator ==(Token a, Token b) => a.Value == b.Value;
    public static bool operator !=(Token a, Token b) => a.Value != b.Value;

    public readonly bool Equals(Token other) => Value == other.Value;
    public override readonly bool Equals(object? obj) => obj is Token other && Equals(other);
    public override readonly int GetHashCode() => Value;
    public override readonly string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
