namespace Dwellora.Game.RoomScene;

/// <summary>The room scene's state for one run, kept across scene loads.</summary>
internal sealed class RoomSceneStatics
{
    public bool r1IntroIsPlaying;
}
