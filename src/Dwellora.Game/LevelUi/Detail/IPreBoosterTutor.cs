using Dwellora.Engine.Core;
using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// The room tutor as the level detail popup needs it to introduce a pre-level booster. The room scene
/// provides it; where no tutor is on screen (inside a level) it refuses every step.
/// </summary>
public interface IPreBoosterTutor
{
    /// <summary>Shows the booster's step with the text, its bubble at the speech anchor and an arrow at the target; false when refused, a passed step included.</summary>
    bool Open(BoosterType booster, string text, SceneObject speechAnchor, SceneObject target);

    /// <summary>Lifts the object above the tutor's shroud, which dims everything else to the opacity.</summary>
    void Push(SceneObject item, float opacity);

    /// <summary>Stores the booster's step as passed and closes the tutor.</summary>
    void SetPassed(BoosterType booster);

    /// <summary>Closes the tutor, putting back what it lifted, without passing the step.</summary>
    void Close();
}
