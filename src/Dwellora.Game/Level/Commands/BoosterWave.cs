using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// One booster wave from its firing to its hit: the cells it covers, the elements it reserved on them,
/// the boosters that fired it and its centre. Boosters the wave hits fire waves of their own before
/// it ends, and a stripe's wave waits for its effect, so every firing takes a wave of its own from the
/// command's spares and gives it back once it has hit.
/// </summary>
public sealed class BoosterWave
{
    // Made once per wave, so handing it to an effect makes no delegate.
    readonly Action strike;
    bool waiting;

    /// <param name="hit">The command's hit of a wave whose effect has called back.</param>
    public BoosterWave(Action<BoosterWave> hit) => strike = () =>
    {
        // An effect owes its call once; a second one must not hit the wave's next use.
        if (waiting)
        {
            waiting = false;
            hit(this);
        }
    };

    public CellRCList Cells { get; } = new(Grid.BoardCapacity);
    public ElementList Elements { get; } = new(Grid.BoardCapacity);
    public IElement? Booster { get; private set; }
    public IElement? Activator { get; private set; }
    public CellRC? Epicenter { get; private set; }

    /// <summary>Whether the elements were reserved at the firing, or are to be reserved when the effect calls back.</summary>
    public bool Reserved { get; set; }

    public BoosterWave From(IElement booster, IElement? activator, CellRC? epicenter)
    {
        Booster = booster;
        Activator = activator;
        Epicenter = epicenter;
        return this;
    }

    /// <summary>The callback for the effect the wave waits for.</summary>
    public Action AwaitEffect()
    {
        waiting = true;
        return strike;
    }

    public void Clear()
    {
        Cells.Clear();
        Elements.Clear();
        Booster = null;
        Activator = null;
        Epicenter = null;
        Reserved = false;
        waiting = false;
    }
}
