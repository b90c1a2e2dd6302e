using System.Globalization;

namespace Dwellora.Game.Board.Cells;

/// <summary>
/// Identity of a board element or a level goal, shared by model and views. 0 is invalid and is
/// never handed out: the counter skips it when it wraps.
/// </summary>
public struct Token : IEquatable<Token>
{
    public static readonly Token invalid = default;

    // Process-wide and never reset: tokens of runs side by side never meet, so no run needs its own.
    static int counter;

    public int Value;

    public Token(int value) => Value = value;

    public static Token create() => Next(ref counter);

    // The game makes tokens on its main thread only, but test runs build boards on several threads
    // at once, and two elements sharing a token would be taken for one.
    internal static Token Next(ref int counter)
    {
        var value = Interlocked.Increment(ref counter);
        if (value == 0)
        {
            value = Interlocked.Increment(ref counter);
        }
        return new Token(value);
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
