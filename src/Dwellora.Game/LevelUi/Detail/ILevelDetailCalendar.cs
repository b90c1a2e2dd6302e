using Dwellora.Engine.Core;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>The holiday calendar's day in the level detail popup; absent when the game runs no calendar.</summary>
public interface ILevelDetailCalendar
{
    /// <summary>Shows the day being played under the popup's panel; nothing while no calendar day runs.</summary>
    void Show(SceneObject panel);
}
