using Dwellora.Engine.Injection;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.Level.Commands;

/// <summary>Base of the commands that start a player turn: it retains the turn's mechanics and spends the move.</summary>
public class UserTurnCommand : MatchGameCommand
{
    [Inject] public LevelMechanics levelMechanics { get; set; } = null!;
    [Inject] public ElementActivityList elementActivityList { get; set; } = null!;

    /// <summary>The start of a player turn: the turn's mechanics act once the board next rests.</summary>
    public override void Execute()
    {
        levelMechanics.RetainTurnMechanics();
        base.Execute();
    }

    /// <summary>
    /// Spends one move. At 0 moves the level is provisionally out of moves (won when it has no goal);
    /// the cascade of this very move can still count the last goal and turn it into a win.
    /// </summary>
    public void SetPlayerTurnDone()
    {
        viewInterface.GridView?.ResetMatchSFX();
        Player.Moves--;
        services.MovesCounter?.onPlayerMovesChanged(Player.Moves, true);
        if (Player.Moves == 0)
        {
            levelObjective.SetResult(levelObjective.Goals.Count > 0 ? GameResult.OUT_OF_MOVES : GameResult.WIN);
        }
    }

    /// <summary>The tutorial step on screen, none while no step is up.</summary>
    protected TutorialData? ActiveTutorialStep => viewInterface.TutorialIsActive() ? viewInterface.getCurrentTutorialData() : null;
}
