using Dwellora.Game.Board;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Game.BoardView;

/// <summary>The model side the board view talks to: the board for look-ups, the route map and the turn commands.</summary>
public sealed record GridViewBindings(
    Grid Grid,
    ElementRouteMap Routes,
    ElementSwapCommand Swaps,
    ElementTouchCommand TouchCmd,
    ElementResponseCommand Response,
    ElementSpriteProvider Sprites);
