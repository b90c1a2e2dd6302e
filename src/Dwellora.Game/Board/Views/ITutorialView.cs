using System.Numerics;

namespace Dwellora.Game.Board.Views;

/// <summary>What the board model asks of the in-level tutorial presenter.</summary>
public interface ITutorialView
{
    bool AnyTutorial { get; }
    bool TutorialIsActive { get; }
    void ShowTutorial();
    void HideTutorial();
    Vector2 ConvertToTutorialPosition(int row, int column);
}
