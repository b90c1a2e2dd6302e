using System.Collections;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Base of every command of the match scene: an injected singleton with the view facade, the grid, the
/// player, the level's objective and the scene root, whose routines it runs. Views and other commands
/// call the commands directly.
/// </summary>
public class MatchGameCommand
{
    [Inject] public ViewInterface viewInterface { get; set; } = null!;
    [Inject] public Grid grid { get; set; } = null!;
    [Inject] public Player player { get; set; } = null!;
    [Inject] public LevelObjective levelObjective { get; set; } = null!;
    [Inject] public MatchSceneServices services { get; set; } = null!;
    [Inject] public ContextView contextView { get; set; } = null!;

    /// <summary>The scene root, found on the context view after injection; none once the scene is gone.</summary>
    public MatchGameRoot? root { get; private set; }

    [PostConstruct]
    public void PostConstruct() => OnPostConstruct();

    public virtual void OnPostConstruct() => root = contextView as MatchGameRoot;

    /// <summary>The haptic pulse, when the player has it on.</summary>
    public virtual void Execute()
    {
        if (Player.HapticFeedbackEnabled)
        {
            services.HapticPulse?.Invoke();
        }
    }

    protected RoutineHandle? StartRoutine(IEnumerator routine) => root is { IsAlive: true } host ? host.StartRoutine(routine) : null;

    protected void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null && root is { IsAlive: true } host)
        {
            host.StopRoutine(handle);
        }
    }
}
