using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A booster hit that comes from no board element, as a hand booster's or a combination's blast does.</summary>
public sealed class Blast : IBoostable
{
    public static readonly Blast Instance = new();

    public BoosterType BoosterType => BoosterType.HUMMER;

    public void activate(object? activator, CellRC? cell)
    {
    }
}
