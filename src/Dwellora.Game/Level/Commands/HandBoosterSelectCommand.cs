using Dwellora.Engine.Injection;
using Dwellora.Game.Board;
using Dwellora.Game.Board.HandBoosters;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// A tap on a hand-booster button: an empty stock opens the booster shop instead, the selected booster
/// tapped again is deselected, any other becomes the selection unless a hand booster is still striking.
/// </summary>
public class HandBoosterSelectCommand : MatchGameCommand
{
    [Inject] public HandBoosterAssets handBoosterAssets { get; set; } = null!;
    [Inject] public HandBoosterSelection handBoosterSelection { get; set; } = null!;
    [Inject] public HandBoosterSubject handBoosterSubject { get; set; } = null!;

    public void Execute(BoosterType type)
    {
        if (handBoosterAssets.Find(type) is not { } asset || !PassesTutorial(type))
        {
            return;
        }
        if (asset.Amount <= 0)
        {
            services.BoosterShop?.Invoke(type);
            return;
        }
        if (handBoosterSelection.Value == type)
        {
            handBoosterSelection.Value = BoosterType.NONE;
            return;
        }
        if (!handBoosterSubject.IsRunning)
        {
            handBoosterSelection.Value = type;
        }
    }

    /// <summary>While a step is up only the booster it asks for may be picked; picking it moves on to the next step at once.</summary>
    bool PassesTutorial(BoosterType type)
    {
        if (!viewInterface.TutorialIsActive())
        {
            return true;
        }
        if (viewInterface.getCurrentTutorialData() is not { } step || !TutorialGate.IsStepBoosterPick(step, type))
        {
            return false;
        }
        viewInterface.HideTutorial();
        viewInterface.ShowTutorial();
        return true;
    }
}
