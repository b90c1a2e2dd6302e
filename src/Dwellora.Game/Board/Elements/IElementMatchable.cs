namespace Dwellora.Game.Board.Elements;

public interface IElementMatchable
{
    /// <summary>This element when it matches the pattern, else null; the match finder grows regions with it.</summary>
    IElement? Matches(IElement pattern);
}
