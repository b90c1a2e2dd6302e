using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Shell;

/// <summary>
/// The room scene as the splash and the level screens send the player back to it. The room scene
/// registers it with its scene; a world without the room scene stays where it is.
/// </summary>
public interface IRoomSceneEntry
{
    /// <summary>Readies the stored rooms for the scene (an old room 1 becomes the new one), then loads it.</summary>
    void EnterFromSplash(World world);

    /// <summary>Loads the room scene, remembering the scene it came from; a load under way is not started twice.</summary>
    void EnterFrom(World world, string scene);
}
