using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Level.Commands;

/// <summary>A view's acknowledgement that an element's animation has ended; a token no element holds is ignored.</summary>
public class ElementResponseCommand : MatchGameCommand
{
    public virtual void SetElementActionComplete(Token token) => grid.SetElementActionComplete(token);
}
