using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Game.Board;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer's shortcut through a level: with --debug, F9 in the match wins the level there and
/// then, through the level's own win sequence and bookings, as if its last goal had just been met.
/// </summary>
public sealed class LevelWinKey : Behaviour
{
    public static void Register(World world)
    {
        var holder = world.CreateObject("Level Win Key");
        world.MarkPersistent(holder);
        holder.AddComponent<LevelWinKey>();
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.F9) || World.FindComponent<MatchGameRoot>()?.MatchContext is not { } match) return;
        var gameOver = match.Get<GameOverCommand>();
        if (gameOver.Outcome == GameResult.NONE) gameOver.OnGameResultChanged(GameResult.WIN);
    }
}
