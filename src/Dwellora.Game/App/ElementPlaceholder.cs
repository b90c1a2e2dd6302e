using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.App;

/// <summary>
/// Stands in for an element kind whose class the board does not have yet, so every kind is bound
/// under its name from the start; a kind's line in <see cref="ZNContext"/> switches to the real class
/// once it exists. It behaves as a plain element without a kind of its own.
/// </summary>
public sealed class ElementPlaceholder() : ElementAbstract(ElementType.NONE);
