using System.Numerics;
using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.Board.Views;

/// <summary>What the board model asks of the in-level tutorial presenter.</summary>
public interface ITutorialView
{
    /// <summary>Steps wait in the queue; the step on screen is not counted.</summary>
    bool AnyTutorial { get; }

    /// <summary>A step is on screen.</summary>
    bool TutorialIsActive { get; }

    /// <summary>The step shown last, kept after it is hidden; none before the first.</summary>
    TutorialData? CurrentTutorialData { get; }

    void AddTutorial(IReadOnlyList<TutorialData> steps);
    void ShowTutorial();
    void HideTutorial();

    /// <summary>Takes a waiting step out of the queue; when it was the last, the board is given back to the player.</summary>
    void RemoveTutorial(TutorialData step);

    Vector2 ConvertToTutorialPosition(int row, int column);
}
