using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The mechanics a player turn retains, in the order they are retained: the charging flower, the
/// colour changer, the ice and the paper lantern. The context lists those whose kinds exist.
/// </summary>
public sealed class TurnMechanics
{
    public List<MechanicInterface> Items { get; } = new(4);
}
