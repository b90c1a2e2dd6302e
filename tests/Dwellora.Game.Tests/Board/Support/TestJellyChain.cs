using Dwellora.Game.Board;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A coloured element that takes part in matches but cannot move and is no piece of the match.</summary>
public sealed class TestJellyChain(ElementColor color) : TestMatchable(ElementType.JELLY_CHAIN, color);
