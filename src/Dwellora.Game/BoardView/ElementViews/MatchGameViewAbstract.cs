using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>The base of the board's scene views; it only marks them as belonging to the match scene.</summary>
public abstract class MatchGameViewAbstract : Behaviour
{
}
