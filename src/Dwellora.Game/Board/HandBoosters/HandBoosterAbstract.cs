using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>A hand booster: it reports its use and hands the touched element to its command.</summary>
public abstract class HandBoosterAbstract(BoosterType type) : IHandBooster, IBoostable
{
    public BoosterType BoosterType { get; } = type;

    public virtual ZNHandBoosterCommand? booster { get; set; }

    /// <summary>The daily tasks and a running collection event count the use; none while neither runs.</summary>
    public Action<BoosterType>? used { get; set; }

    public virtual void activate(object? activator, CellRC? cell)
    {
        used?.Invoke(BoosterType);
        booster?.activate(this, activator as IElement, cell);
    }
}
