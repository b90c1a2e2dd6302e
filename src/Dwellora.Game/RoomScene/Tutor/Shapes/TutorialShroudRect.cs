using Dwellora.Engine.Core;
using Dwellora.Game.LevelUi.Tutorial;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>A rectangular tutorial overlay; its template does all it shows.</summary>
public sealed class TutorialShroudRect : Behaviour
{
    public TutorialArrow? tutorialArrow { get; init; }
}
