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
        CheckStats();
        if (Player.Moves == 0)
        {
            levelObjective.SetResult(levelObjective.Goals.Count > 0 ? GameResult.OUT_OF_MOVES : GameResult.WIN);
        }
    }

    // Level 1's first three moves (11, 10 and 9 left) are steps 15 to 17 of the start-game funnel.
    void CheckStats()
    {
        if (Player.LevelNumber != 1 || services.Statistics is not { } statistics || Player.Moves is < 9 or > 11) return;
        statistics.FireBaseLogStartGameConversion(FirstMoveStep + 11 - Player.Moves);
    }

    const int FirstMoveStep = 15;

    /// <summary>The tutorial step on screen, none while no step is up.</summary>
    protected TutorialData? ActiveTutorialStep => viewInterface.TutorialIsActive() ? viewInterface.getCurrentTutorialData() : null;
}
