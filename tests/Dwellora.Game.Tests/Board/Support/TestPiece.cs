using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A plain coloured piece: it moves, matches its colour and clears when matched.</summary>
public sealed class TestPiece(ElementColor color) : TestMatchable(ElementType.SIMPLE, color), IElementMovable;
