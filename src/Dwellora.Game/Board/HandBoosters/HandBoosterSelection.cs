/*
 * Keeps one selected type, NONE when empty, and routes each change through the Value setter, which
 * deselects the old booster on the panel before selecting the new one.
 */
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The hand booster the player has selected on the panel; the panel is told of every change.</summary>
public sealed class HandBoosterSelection(ViewInterface? viewInterface)
{
    BoosterType handBoosterType = BoosterType.NONE;

    public ViewInterface? viewInterface { get; } = viewInterface;

    public BoosterType Value
    {
        get => handBoosterType;
        set
        {
            // Setting the current value again makes no panel call, so selecting BRUSH twice leaves
            // it selected and a second clear does nothing.
            if (value == handBoosterType)
            {
                return;
            }
            if (handBoosterType != BoosterType.NONE)
            {
                viewInterface?.handBoosterSelected(handBoosterType, false);
            }
            handBoosterType = value;
            if (value != BoosterType.NONE)
            {
                viewInterface?.handBoosterSelected(value, true);
            }
        }
    }

    public bool IsEmpty => handBoosterType == BoosterType.NONE;

    public void clear() => Value = BoosterType.NONE;
}
