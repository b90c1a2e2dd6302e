/*
 * Pins the token rules the board relies on: zero is the one value tested as invalid, Next steps
 * over it, and tokens compare and convert by their number.
 */
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Tests.Board;

public class TokenTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 42)]
    [InlineData(-1, 1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void CreateSkipsTheInvalidToken(int counter, int expected)
    {
        // From -1 the plain successor would be 0, the invalid token, so Next goes on to 1. From
        // int.MaxValue it wraps to int.MinValue, which is negative yet valid. The counter must end
        // on the value handed out.
        var token = Token.Next(ref counter);

        Assert.Equal(expected, token.Value);
        Assert.Equal(expected, counter);
        Assert.True(token.isValid);
    }

    [Fact]
    public void InvalidTokenIsZeroAndInvalidating()
    {
        var token = new Token(7);
        token.invalidate();

        Assert.Equal(Token.invalid, token);
        Assert.False(token.isValid);
        Assert.False(default(Token).isValid);
    }

    [Fact]
    public void TokensCompareAndConvertByValue()
    {
        var token = new Token(12);
        int number = token;
        string text = token;

        Assert.Equal(12, number);
        Assert.Equal("12", text);
        Assert.Equal(new Token(12), token);
        Assert.True(TokenComparer.Instance.Equals(token, new Token(12)));
        Assert.Equal(12, TokenComparer.Instance.GetHashCode(token));
    }
}
