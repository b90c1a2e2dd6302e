using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements;

/// <summary>An element whose mechanic decides whether it may clear and must hear when it has left.</summary>
public interface IElementMechanicHeld
{
    MechanicElementAbstract? mechanic { get; set; }
}
