using Dwellora.Game.App.Popups;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Level.Commands;

/// <summary>Plays the level again from the start by reloading the match scene, for development.</summary>
public class LevelReplayCommand : MatchGameCommand
{
    public override void Execute()
    {
        if (root is not { IsAlive: true } scene || scene.World.Scenes.ActiveScene != MatchGameRoot.SCENE)
        {
            return;
        }
        PopupCommand.CloseAll();
        MatchGameRoot.LoadScene(scene.World);
    }
}
